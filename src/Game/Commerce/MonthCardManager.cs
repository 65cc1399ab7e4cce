namespace Tallkeep.Game.Commerce;

// TODO(month cards): the cards bought, their days left and daily rewards; the addition is then that of the cards in
// force, and Pay's purchase hands a card row to OnPruchase.

/// <summary>The player's month cards, as far as a battle reads them: the share they add to a raid's loot.</summary>
public sealed class MonthCardManager
{
    /// <summary>The one month-card keeper.</summary>
    public static MonthCardManager Ins { get; } = new();

    /// <summary>The fraction the cards in force add to a battle's loot; 0 without a card.</summary>
    public float BattleRewardAddition { get; set; }

    /// <summary>Forgets the cards.</summary>
    internal static void ResetStatics() => Ins.BattleRewardAddition = 0;
}
