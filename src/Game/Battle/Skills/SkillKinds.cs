namespace Tallkeep.Game.Battle.Skills;

// TODO(hero skills and spells): point each kind at its own class as it is built; until then every one is a stand-in.

/// <summary>The component each spell type and each hero skill type creates.</summary>
public static class SkillKinds
{
    /// <summary>A new spell component of types 1 to 5; none for any other type.</summary>
    public static Magic? CreateMagic(EMagicType type) => type switch
    {
        EMagicType.LightningStorm or EMagicType.FreezingSpell or EMagicType.RemoveTrap or EMagicType.EnergeticShield
            or EMagicType.Summon => new StandInMagic(),
        _ => null,
    };

    /// <summary>The skill component class of types 1 to 30 (a hero's object holds one of it) and how to make one; none for any other type.</summary>
    public static (Type Class, Func<HeroAttack> Create)? HeroAttackKind(EHeroSkillType type) =>
        type is >= EHeroSkillType.PowerGeyser and <= EHeroSkillType.M2Skill
            ? (typeof(StandInHeroAttack), static () => new StandInHeroAttack())
            : null;
}
