namespace Tallkeep.Game.World;

/// <summary>The kind number of a trainable monster (there are no members 12 and 13).</summary>
public enum EMonsterType
{
    Orc = 1,
    Gnoll = 2,
    Goblin = 3,
    Grizzly = 4,
    Pumpkin = 5,
    Bat = 6,
    FerventWizard = 7,
    Shaman = 8,
    Ghost = 9,
    Skeleton = 10,
    FlyBoom = 11,
    Present = 14,
    MokeySummon = 15,
    MokeyKingSummon = 16,
}
