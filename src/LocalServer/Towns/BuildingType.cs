namespace Tallkeep.LocalServer.Towns;

/// <summary>The building types the server's rules name; a facility id is index × 256 + type.</summary>
public enum BuildingType
{
    Palace = 1,
    GoldMine = 2,
    MeatMine = 3,
    MeatStorage = 4,
    GoldStorage = 5,
    Worker = 6,
    Barracks = 7,
    Laboratory = 8,
    MagicRoom = 9,
    DragonTower = 10,
    HeroThrone = 12,
    SentryRoom = 13,
    Door = 14,
    Autoballista = 15,
    Cannon = 16,
    MagicStand = 17,
    SpikeTrap = 18,
    TarTrap = 19,
    SwingingMace = 20,
    Guillotine = 21,
    DarkMagicStand = 23,
    Gargoyle = 27,
    RollingStone = 29,
    AlchemyRoom = 30,
    Staircase = 121,
    DragonLair = 123,
    MagicBean = 124,
}
