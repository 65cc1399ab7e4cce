using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Heroes;

namespace Tallkeep.Game.Battle.Rules;

// The questions the town screens, the mines, the magic room, the settlement and the hero skills ask of the passive
// skills: each reads the first effect (and first target) of a skill, with the multiplier 1, so a hero's spirit never
// changes an answer. Targets are compared as whole items of the parsed table, as battle creation compares them, so a
// screen never shows a bonus the battle does not give: a troop or hero type must be an item (a hero also by "all" or
// "0" first), and a building share counts only from a skill whose "Building" list starts with "all", the only kind
// the buildings take at entry.
public sealed partial class BufferManager
{
    private const float DamageLimit = 0.4f;

    /// <summary>The health share the defence's passive skills give a troop type, a building or a hero type.</summary>
    public float GetHpAddPercent(EObjectType et, int type)
    {
        RefreshOutsideBattle();
        var value = 0f;
        if (et is EObjectType.Monster or EObjectType.Building)
        {
            foreach (var pst in DefenceBuffList)
            {
                var target = PassiveTarget.First(pst);
                if (et == EObjectType.Monster && target.Has(PassiveTarget.Monster))
                {
                    value = CheckExistAndReturn(FirstBuff(pst), value, target, PassiveTarget.Monster, type);
                }
                else if (et == EObjectType.Building && target.TargetsAllBuildings && FirstBuff(pst) is { } buff && IsType(buff, EBufferType.SkillHelthBuff))
                {
                    value += buff.SkillHelth;
                }
            }
        }
        else if (et == EObjectType.Hero)
        {
            foreach (var pst in HeroSkills(DefenceBuffDic, type))
            {
                value = CheckExistAndReturn(FirstBuff(pst), value, PassiveTarget.First(pst), PassiveTarget.Hero, type);
            }
        }

        return Math.Min(value, CommonSettings.TeamMaxNumbers.buffTypeId_19 / 100f);
    }

    /// <summary>The walking-speed share the defence's passive skills give a troop type or a hero type.</summary>
    public float GetSpeedAddPercent(EObjectType et, int type)
    {
        RefreshOutsideBattle();
        var value = 0f;
        if (et == EObjectType.Monster)
        {
            foreach (var pst in DefenceBuffList)
            {
                value = CheckExistAndReturnSpeed(FirstBuff(pst), value, PassiveTarget.First(pst), PassiveTarget.Monster, type);
            }
        }
        else if (et == EObjectType.Hero)
        {
            foreach (var pst in HeroSkills(DefenceBuffDic, type))
            {
                value = CheckExistAndReturnSpeed(FirstBuff(pst), value, PassiveTarget.First(pst), PassiveTarget.Hero, type);
            }
        }

        return Math.Min(value, PercentCap);
    }

    /// <summary>The damage share the defence's passive skills give a troop type, a building or a hero type; at most 0.4.</summary>
    public float GetDamageAddPercent(EObjectType et, int type)
    {
        RefreshOutsideBattle();
        var value = 0f;
        if (et == EObjectType.Hero)
        {
            foreach (var pst in HeroSkills(DefenceBuffDic, type))
            {
                value = CheckExistAndReturnDamage(FirstBuff(pst), value, PassiveTarget.First(pst), PassiveTarget.Hero, type);
            }
        }
        else
        {
            foreach (var pst in DefenceBuffList)
            {
                var target = PassiveTarget.First(pst);
                if (et == EObjectType.Monster)
                {
                    value = CheckExistAndReturnDamage(FirstBuff(pst), value, target, PassiveTarget.Monster, type);
                }
                else if (et == EObjectType.Building && target.TargetsAllBuildings && FirstBuff(pst) is { } buff && IsType(buff, EBufferType.SkillAddDamageBuff))
                {
                    value += buff.SkillDamage;
                }
            }
        }

        return Math.Min(value, DamageLimit);
    }

    /// <summary>The damage a defending hero of a type gains from its health: its health-to-damage shares times <paramref name="hp"/>.</summary>
    public float GetHpAddQiangli(EHeroType type, int hp) =>
        SumOfType(HeroSkills(DefenceBuffDic, (int)type), EBufferType.SkillHpChangeToDamageBuff, b => b.SkillHpChangeToDamage) * hp;

    /// <summary>A hit's damage on a building, raised by the attacking hero's siege shares; unchanged without any.</summary>
    public float GetBuildingDamageAddPercent(Monster m, float damage)
    {
        var s = m.mTemplate is { } row ? SumOfType(HeroSkills(AttackBuffDic, (int)row.HeroType), EBufferType.SkillBuildingDamageBuff, b => b.SkillDamage) : 0f;
        return s > 0 ? damage * (1f + s) : damage;
    }

    /// <summary>The gold-mine production share of the defence's passive skills, as the tables stand.</summary>
    public float GetResValue_Glod() => MineShare(isGold: true);

    /// <summary>The meat-mine production share of the defence's passive skills, as the tables stand.</summary>
    public float GetResValue_Meat() => MineShare(isGold: false);

    /// <summary>The share cut from a hero's skill charge time: the last charge-time skill of the hero on the unit's side.</summary>
    public float GetHeroCdTime(Monster m, EHeroType et)
    {
        var dic = m.BattleUnit?.Side == BattleUnitSide.SideB ? AttackBuffDic : DefenceBuffDic;
        var value = 0f;
        foreach (var pst in HeroSkills(dic, (int)et))
        {
            if (FirstBuff(pst) is { } buff && IsType(buff, EBufferType.SkillCoolDownBuff))
            {
                value = buff.SkillCoolDownTime;
            }
        }

        return value;
    }

    /// <summary>The spell points the magic room holds more: the first magic-capacity skill of the defence.</summary>
    public int GetResValue_ManaMaxNum()
    {
        RefreshOutsideBattle();
        return PassiveShares.MaxMana(DefenceEffects());
    }

    /// <summary>A hero's experience share after a battle: its own shares and every side-wide share of its side, capped.</summary>
    /// <remarks>The server counts a raid's heroes by the same rule.</remarks>
    public float GetHeroExpUpPercent(EHeroType et, bool IsAttack) =>
        PassiveShares.ExperienceShare(Effects(HeroSkills(IsAttack ? AttackBuffDic : DefenceBuffDic, (int)et)), Effects(IsAttack ? AttackBuffList : DefenceBuffList),
            CommonSettings.TeamMaxNumbers.buffTypeId_26);

    /// <summary>The attacker's plunder share, capped.</summary>
    /// <remarks>The server bounds a raid's loot by the same rule.</remarks>
    public float GetResourceUpPercent() => PassiveShares.PlunderShare(Effects(AttackBuffList), CommonSettings.TeamMaxNumbers.buffTypeId_27);

    /// <summary>Adds a health share when the row is a health buff and the target names the type.</summary>
    public static float CheckExistAndReturn(TarBuff? buff, float HpAddPercent, PassiveTarget target, string key, int et) =>
        buff is not null && IsType(buff, EBufferType.SkillHelthBuff) && Names(target, key, et) ? HpAddPercent + buff.SkillHelth : HpAddPercent;

    /// <summary>Adds a speed share when the row is a speed buff and the target names the type.</summary>
    public static float CheckExistAndReturnSpeed(TarBuff? buff, float SpeedAddPercent, PassiveTarget target, string key, int type) =>
        buff is not null && IsType(buff, EBufferType.SkillSpeedBuff) && Names(target, key, type) ? SpeedAddPercent + buff.SpeedAlter : SpeedAddPercent;

    /// <summary>
    /// Adds a damage or hero-damage share when the target names the type, then caps the running value at the
    /// configured damage cap (on every call).
    /// </summary>
    public static float CheckExistAndReturnDamage(TarBuff? buff, float DamageAddPercent, PassiveTarget target, string key, int type)
    {
        if (buff is not null && Names(target, key, type))
        {
            if (IsType(buff, EBufferType.SkillAddDamageBuff))
            {
                DamageAddPercent += buff.SkillDamage;
            }
            else if (IsType(buff, EBufferType.SkillHeroDamageBuff))
            {
                DamageAddPercent += buff.SkillHeroDamage;
            }
        }

        return Math.Min(DamageAddPercent, CommonSettings.TeamMaxNumbers.buffTypeId_23 / 100f);
    }

    // Inside a battle the defence side stays as the entry (or the replay) built it; a splash hit asking for the
    // building damage share must not rebuild it from the shown town's heroes on every hit.
    private void RefreshOutsideBattle()
    {
        if (GameApp.KernelSystems?.Find<BattleSystem>(nameof(BattleSystem))?.CurrentStage is null)
        {
            ReFreshDefenceBuff();
        }
    }

    private static bool Names(PassiveTarget target, string key, int type) =>
        key == PassiveTarget.Hero ? target.TargetsHero(type) : target.CountOf(key, type) > 0;

    private static bool IsType(TarBuff buff, EBufferType type) => buff.Template.mBuffType == (int)type;

    // A throw-away value object of a skill's first effect, with the multiplier 1.
    private static TarBuff? FirstBuff(PassiveSkillTemplate pst) => Buff(pst, 0);

    private static TarBuff? Buff(PassiveSkillTemplate pst, int slot) =>
        slot < pst.mEffect.Count && BuffTemplate.GetTemplate(pst.mEffect[slot]) is { } row ? new TarBuff(row, 1f) : null;

    private static IEnumerable<PassiveSkillTemplate> HeroSkills(OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> dic, int heroType) =>
        dic.GetValueOrDefault((EHeroType)heroType)?.OfType<PassiveSkillTemplate>() ?? [];

    private static float SumOfType(IEnumerable<PassiveSkillTemplate> skills, EBufferType type, Func<TarBuff, float> value)
    {
        var sum = 0f;
        foreach (var pst in skills)
        {
            if (FirstBuff(pst) is { } buff && IsType(buff, type))
            {
                sum += value(buff);
            }
        }

        return sum;
    }

    // The server counts the same shares of the stored town by the same rule.
    private float MineShare(bool isGold) => PassiveShares.MineShare(DefenceEffects(), isGold, CommonSettings.TeamMaxNumbers.buffTypeId_21);

    private IEnumerable<PassiveEffect> DefenceEffects() => Effects(DefenceBuffList);

    // Skills as the shares read them: each by its first effect, only the figure its type gives.
    private static IEnumerable<PassiveEffect> Effects(IEnumerable<PassiveSkillTemplate> skills)
    {
        foreach (var pst in skills)
        {
            if (FirstBuff(pst) is not { } buff)
            {
                continue;
            }

            var type = buff.Template.mBuffType;
            yield return (EBufferType)type switch
            {
                EBufferType.SkillGlodBuff => new PassiveEffect(type, buff.SkillGlodAdd, 0, 0, 0),
                EBufferType.SkillMeatBuff => new PassiveEffect(type, 0, buff.SkillMeatAdd, 0, 0),
                EBufferType.SkillAddAllResourceBuff => new PassiveEffect(type, 0, 0, buff.SkillAddAllResource, 0),
                EBufferType.SkillMaxManaBuff => new PassiveEffect(type, 0, 0, 0, buff.SkillMaxMana),
                EBufferType.SkillResourceBuff => new PassiveEffect(type, 0, 0, 0, 0, PlunderShare: buff.SkillResourceAdd),
                EBufferType.SkillTalentBuff => new PassiveEffect(type, 0, 0, 0, 0, ExperienceShare: buff.SkillExperience),
                EBufferType.SkillAddAllHeroExpBuff => new PassiveEffect(type, 0, 0, 0, 0, AllHeroExperienceShare: buff.SkillAddAllHeroExp),
                _ => new PassiveEffect(type, 0, 0, 0, 0),
            };
        }
    }
}
