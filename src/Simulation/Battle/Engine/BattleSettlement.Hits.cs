namespace Tallkeep.Game.Battle.Engine;

/// <summary>The running statistics the battle's hits, breaths, summons and victory demolition add to.</summary>
/// <remarks>A replay re-enacts a battle already counted: none of these count anything in a battle of type Replay.</remarks>
public sealed partial class BattleSettlement
{
    // The dragon's two tables keep their one entry under this key.
    private const int DragonKey = 1;

    /// <summary>
    /// Counts one hit of amount <paramref name="value"/> as the damage routine computed it: positive for damage, 0 or
    /// below for healing (its size is what is added). <paramref name="caster"/> is the unit that struck (the skill's
    /// hero for a skill; none for spells and the dragon); <paramref name="unitTarget"/> is the unit hit, none for a
    /// building or a target without its unit view.
    /// </summary>
    public void CountHit(HitSource source, HitParty? caster, HitParty? unitTarget, int value)
    {
        if (BattleType == EBattleType.Replay)
        {
            return;
        }

        var heal = value < 1;
        var size = Math.Abs(value);
        switch (source)
        {
            case HitSource.Receiver when caster is { } by:
                CountUnitHit(by, unitTarget is not null, heal, value, size);
                break;
            case HitSource.HeroSkill when caster is { } hero:
                CountSkillHit(hero, unitTarget, heal, value, size);
                break;
            case HitSource.Spell or HitSource.Dragon:
                CountStrikeHit(source, unitTarget, value, size);
                break;
        }
    }

    /// <summary>Counts one breath of the dragon.</summary>
    public void CountDragonBreath()
    {
        if (BattleType != EBattleType.Replay)
        {
            Add(UseDragonCount, DragonKey, 1);
        }
    }

    /// <summary>Lists the type of a unit a skill or passive summoned, whatever its side, once.</summary>
    public void ListSummonedType(int type)
    {
        if (BattleType != EBattleType.Replay && !UseSoldiersType.Contains(type))
        {
            UseSoldiersType.Add(type);
        }
    }

    /// <summary>
    /// The victory demolition begins: the building figures are taken once, as a report would take them, and no later
    /// report takes them again, so every report keeps what stood when the palace fell.
    /// </summary>
    public void FreezeBuildingStatistics()
    {
        DestoryPalaceStopCalculateSymbol = true;
        CountBuildings();
    }

    private void CountUnitHit(HitParty by, bool onUnit, bool heal, int value, int size)
    {
        var type = by.Type;
        if (onUnit && by.IsHero)
        {
            Add(heal ? UseHeroTotalHealHP : UseHeroDamageTotal, type, size);
            if (!heal && !by.Attacking)
            {
                Add(EnemyHeroTotalDamageCount1, type, 1);
            }
        }
        else if (onUnit)
        {
            Add(heal ? UseSoldiersTotalHealHP : UseSoldiersDamageTotal, type, size);
        }

        if (!by.Attacking)
        {
            return;
        }

        if (heal)
        {
            Add(by.IsHero ? UseHeroAddHealthTotal : UseSoldiersAddHealthTotal, type, size);
        }
        else if (by.IsHero)
        {
            Add(UseHeroAttackTotal1, type, value);
            Add(UseHeroAttackCount1, type, 1);
        }
        else
        {
            Add(UseSoldiersAttackTotal, type, value);
            Add(UseSoldiersAttackCount, type, 1);
        }
    }

    private void CountSkillHit(HitParty hero, HitParty? unitTarget, bool heal, int value, int size)
    {
        if (unitTarget is { Type: var type })
        {
            if (hero.Attacking)
            {
                Add(heal ? UseHeroTotalHealHP : UseHeroDamageTotal, type, size);
            }
            else if (heal)
            {
                Add(EnemyHeroTotalHealHP1, type, size);
            }
            else
            {
                Add(EnemyHeroTotalDamageTotal1, type, size);
                Add(EnemyHeroTotalDamageCount1, type, 1);
            }
        }

        Add(heal ? UseHeroAddHealthTotal : UseHeroAttackTotal2, hero.Type, heal ? size : value);
    }

    private void CountStrikeHit(HitSource source, HitParty? unitTarget, int value, int size)
    {
        if (source == HitSource.Spell)
        {
            UseMagicDamage1 += value;
        }
        else
        {
            Add(UseDragonDamage, DragonKey, value);
        }

        if (unitTarget is not { } target)
        {
            return;
        }

        if (!target.Attacking)
        {
            Add(EnemyHeroTotalDamageTotal1, target.Type, size);
            Add(EnemyHeroTotalDamageCount1, target.Type, 1);
        }
        else if (target.IsHero)
        {
            Add(UseHeroDamageTotal, target.Type, value);
        }
    }
}
