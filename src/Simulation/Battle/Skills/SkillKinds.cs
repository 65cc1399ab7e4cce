namespace Tallkeep.Game.Battle.Skills;

/// <summary>The component each spell type and each hero skill type creates.</summary>
public static class SkillKinds
{
    /// <summary>A new spell component of types 1 to 5; none for any other type.</summary>
    public static Magic? CreateMagic(EMagicType type) => type switch
    {
        EMagicType.LightningStorm => new MagicLightningStrom(),
        EMagicType.FreezingSpell => new MagicFreezingSpell(),
        EMagicType.RemoveTrap => new MagicRemoveTrap(),
        EMagicType.EnergeticShield => new MagicEnergeticShield(),
        EMagicType.Summon => new MagicSummon(),
        _ => null,
    };

    /// <summary>The skill component class of types 1 to 30 (a hero's object holds one of it) and how to make one; none for any other type.</summary>
    public static (Type Class, Func<HeroAttack> Create)? HeroAttackKind(EHeroSkillType type) => type switch
    {
        EHeroSkillType.PowerGeyser => (typeof(HeroAttackPowerGeyser), static () => new HeroAttackPowerGeyser()),
        EHeroSkillType.Taunt => (typeof(HeroAttackTaunt), static () => new HeroAttackTaunt()),
        EHeroSkillType.Dragonfly => (typeof(HeroAttackDragonfly), static () => new HeroAttackDragonfly()),
        EHeroSkillType.Missile => (typeof(HeroAttackMissile), static () => new HeroAttackMissile()),
        EHeroSkillType.BoarSkill => (typeof(HeroAttackBoar), static () => new HeroAttackBoar()),
        EHeroSkillType.StoneSkill => (typeof(HeroAttackStone), static () => new HeroAttackStone()),
        EHeroSkillType.MummySkill => (typeof(HeroAttackMummy), static () => new HeroAttackMummy()),
        EHeroSkillType.LavaSkill => (typeof(HeroAttackLava), static () => new HeroAttackLava()),
        EHeroSkillType.CentaurSkill => (typeof(HeroAttackCentaur), static () => new HeroAttackCentaur()),
        EHeroSkillType.ElvenSkill => (typeof(HeroAttackWolfknight), static () => new HeroAttackWolfknight()),
        EHeroSkillType.GhostCentaurSkill => (typeof(HeroAttackBanshee), static () => new HeroAttackBanshee()),
        EHeroSkillType.YetiSkill => (typeof(HeroAttackYeti), static () => new HeroAttackYeti()),
        EHeroSkillType.BuckSkill => (typeof(HeroAttackBuck), static () => new HeroAttackBuck()),
        EHeroSkillType.ForestElven => (typeof(HeroAttackForestElven), static () => new HeroAttackForestElven()),
        EHeroSkillType.GhostWrrior => (typeof(HeroAttackGhostWarrior), static () => new HeroAttackGhostWarrior()),
        EHeroSkillType.ChristmasSkill => (typeof(HeroAttackRudolph), static () => new HeroAttackRudolph()),
        EHeroSkillType.MonkeySkill => (typeof(HeroAttackMonkey), static () => new HeroAttackMonkey()),
        EHeroSkillType.TaurenSkill => (typeof(HeroAttackTauren), static () => new HeroAttackTauren()),
        EHeroSkillType.FrankensteinSkill => (typeof(HeroAttackFrankenstein), static () => new HeroAttackFrankenstein()),
        EHeroSkillType.AlienSkill => (typeof(HeroAttackAlien), static () => new HeroAttackAlien()),
        EHeroSkillType.VampireSkill => (typeof(HeroAttackVampire), static () => new HeroAttackVampire()),
        EHeroSkillType.EpicMonkeyKingSkill => (typeof(HeroAttackEpicMonkeyKing), static () => new HeroAttackEpicMonkeyKing()),
        EHeroSkillType.JungleDrummerSkill => (typeof(HeroAttackJungleDrummer), static () => new HeroAttackJungleDrummer()),
        EHeroSkillType.SharkSkill => (typeof(HeroAttackShark), static () => new HeroAttackShark()),
        EHeroSkillType.AzraelSkill => (typeof(HeroAttackAzrael), static () => new HeroAttackAzrael()),
        EHeroSkillType.HarpySkill => (typeof(HeroAttackHarpy), static () => new HeroAttackHarpy()),
        EHeroSkillType.MedusaSkill => (typeof(HeroAttackMedusa), static () => new HeroAttackMedusa()),
        EHeroSkillType.WereWolfSkill => (typeof(HeroAttackWereWolf), static () => new HeroAttackWereWolf()),
        EHeroSkillType.KingslayerSkill => (typeof(HeroAttackKingslayer), static () => new HeroAttackKingslayer()),
        EHeroSkillType.M2Skill => (typeof(HeroAttackM2), static () => new HeroAttackM2()),
        _ => null,
    };
}
