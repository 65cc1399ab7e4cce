namespace Tallkeep.Game.Config;

/// <summary>The kinds of catalogue item.</summary>
public enum EItemType
{
    Resource = 1,
    Hero = 2,
    Building = 3,
    Consumable = 8,
    Goods = 9,
    Ornament = 10,
}
