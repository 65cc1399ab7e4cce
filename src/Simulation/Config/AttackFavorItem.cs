namespace Tallkeep.Game.Config;

/// <summary>One target choice of an attack-favour text: a kind of battle unit (1 building, 2 monster) and its species.</summary>
public sealed class AttackFavorItem
{
    public int Type;
    public int SpeciesId;
}
