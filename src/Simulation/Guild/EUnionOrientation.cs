namespace Tallkeep.Game.Guild;

/// <summary>The four sides of the guild-war map, a side's guild and castles by its number.</summary>
public enum EUnionOrientation
{
    Union_A = 0,
    Union_B = 1,
    Union_C = 2,
    Union_D = 3,
}
