namespace Tallkeep.Game.Battle.Ai;

/// <summary>The battle's extra switches.</summary>
/// <remarks>TODO(battle AI and deployment): the rest of the battle's extensions; the settings screen sets the effect switch.</remarks>
public sealed class BattleExpand
{
    private static BattleExpand? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static BattleExpand Instance => _instance ??= new BattleExpand();

    /// <summary>Battles draw reduced effects.</summary>
    public bool IsOptimization;

    /// <summary>Forgets the instance.</summary>
    internal static void ResetStatics() => _instance = null;
}
