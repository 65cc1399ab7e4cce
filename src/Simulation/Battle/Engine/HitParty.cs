namespace Tallkeep.Game.Battle.Engine;

/// <summary>One side of a counted hit: the unit's type number, whether it is a hero and whether it attacks (side B).</summary>
public readonly record struct HitParty(int Type, bool IsHero, bool Attacking)
{
    /// <summary>The party a battle unit makes; none without its template.</summary>
    public static HitParty? Of(Monster? unit) =>
        unit?.mTemplate is { } template ? new HitParty(template.mType, template.mIsItHero, unit.BattleUnit?.Side == BattleUnitSide.SideB) : null;
}
