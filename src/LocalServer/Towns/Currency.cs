namespace Tallkeep.LocalServer.Towns;

/// <summary>The currency codes of the wire that name a balance of the stored town.</summary>
public enum Currency
{
    Crystal = 2,
    Gold = 3,
    Meat = 4,
    Heart = 5,
    Blood1 = 7,
    Blood2 = 8,
    Blood3 = 9,
    Blood4 = 10,
    Spirit = 11,
    HeroPiece = 15,
}
