namespace Tallkeep.Game.Config;

/// <summary>The pages of the in-game shop.</summary>
public enum EShopType
{
    Crystal = 0,
    Shield = 1,
    Blood = 2,
    Heart = 3,
    Resource = 4,
}
