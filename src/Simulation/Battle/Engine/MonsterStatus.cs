namespace Tallkeep.Game.Battle.Engine;

/// <summary>What a unit's figure is doing once the fight leaves it alone.</summary>
public enum MonsterStatus
{
    None = 0,

    /// <summary>The victory dance.</summary>
    Happy = 1,

    Death = 2,
    Stand = 3,
}
