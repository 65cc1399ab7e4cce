namespace Tallkeep.Game.Guild;

/// <summary>The guild ranks, highest first.</summary>
public enum EGuildPostionType
{
    King = 1,
    Lord = 2,
    Rider = 3,
    Sentinel = 4,
    Squire = 5,
    Commoner = 6,
}
