namespace Tallkeep.Game.App;

/// <summary>The kinds of hero summon.</summary>
public enum ESummonType
{
    Normal = 1,
    Higher = 2,
    Master = 3,
    Activity = 4,
}
