using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

// The records of what the fight looked like beyond its hits: the buff and technology tables restored, effects shown,
// health set, shields and stuns, and the world boss's mask.
public sealed partial class BattlePlayer
{
    /// <summary>The log line of an effect record whose unit is missing.</summary>
    public const string MissingTarget = "Target为空！！！！！！！";

    public const string ShelterEffectPrefab = "Facilities/Movingcastle/Prefabs/Shelterfx";

    // Only these hero types get a table of their own in a replay; the others' skills stay in the flat list.
    private const int FirstTabledHero = 101, LastTabledHero = 128;

    /// <summary>"e": the world boss's shelter plays its hurt clip and goes after 5 s; its blast goes after 4 s.</summary>
    public void Play_MaskAnimation() => PlayShelterHurt(Battle?.WorldBossShalter);

    /// <summary>
    /// The world boss's shelter, when there is one, holds the last frame of its "Hurt" clip and goes after 5 s; the
    /// shelter's blast is made and goes after 4 s. The live battle plays it when the boss's top floor wakes, a replay
    /// at its mask record.
    /// </summary>
    public static void PlayShelterHurt(GameObject? worldBossShelter)
    {
        if (worldBossShelter is { IsDestroyed: false } shelter)
        {
            if (shelter.GetComponentInChildren<ClipPlayer>() is { } clips && clips["Hurt"] is { } hurt)
            {
                hurt.Wrap = ClipWrap.ClampForever;
                clips.Play("Hurt");
            }

            shelter.AddComponent(new AutoDestroy { DelayTime = 5f });
        }

        GameApp.InstantiatePrefab(ShelterEffectPrefab)?.AddComponent(new AutoDestroy { DelayTime = 4f });
    }

    /// <summary>"f": the attacking heroes' passive skills, with the configured spirit factor under marker "2".</summary>
    public void Play_BuffAttackAdd(ReplayRecord record) => RefillPassives(record, true);

    /// <summary>
    /// "g": the defending heroes' passive skills, with the configured spirit factor under marker "2" as the fight took
    /// them; those that raise every building do so when the buildings get their battle figures, after their technologies.
    /// </summary>
    public void Play_BuffDefenceAdd(ReplayRecord record) => RefillPassives(record, false);

    /// <summary>"h": the named effect shown at its unit; a record whose unit is missing is logged.</summary>
    public void Play_BuffEffectCreat(ReplayRecord record)
    {
        if (Target(record, 4) is not { } target)
        {
            GHLog.Log(MissingTarget);
            return;
        }

        var name = record.TextToEnd(6);
        var buffs = BufferManager.GetInstance();
        var effects = EffectControl.Instance;
        var unit = target.GetComponent<BattleUnit>();
        var at = target.Transform.Position;
        var attackPoint = unit?.AttackPoint?.Transform.Position ?? at;
        var chinese = CommonSettings.ServerType == 105 || (CommonSettings.ServerType == 104 && GameApp.msLanguage == LanguageType.Chinese);
        if (name.Contains("Crit", StringComparison.Ordinal))
        {
            buffs.CreateSelfPlayEffect(chinese ? "Crit_ch" : "Crit", attackPoint);
        }
        else if (name.Contains("Slam", StringComparison.Ordinal))
        {
            buffs.CreateSelfPlayEffect(chinese ? "Slam_ch" : "Slam", attackPoint);
        }
        else if (name.Contains("MISS", StringComparison.Ordinal))
        {
            buffs.CreateSelfPlayEffect(chinese ? "MISS_ch" : "MISS", chinese ? at : attackPoint);
        }
        else if (name.Contains("fightback1", StringComparison.Ordinal))
        {
            effects?.CreatNormalEffect("PassiveSkillFx/fightback1", at, false);
        }
        else if (name.Contains("Block", StringComparison.Ordinal))
        {
            effects?.CreatNormalEffect("PassiveSkillFx/Block", false);
        }
        else if (name.Contains("Restore1", StringComparison.Ordinal))
        {
            if (unit is not null)
            {
                effects?.CreatSpecialEffect(EEffectType.MonsterAttack, "AttackFx/Restore1", new Vector3(at.X, at.Y, -350f), unit);
            }
        }
        else if (name.Contains("Sputtering1", StringComparison.Ordinal))
        {
            effects?.CreatNormalEffect("PassiveSkillFx/Sputtering1", false);
        }
        else if (name.Contains("Deathsurprises", StringComparison.Ordinal))
        {
            effects?.CreatNormalEffect("PassiveSkillFx/Deathsurprises", new Vector3(at.X, at.Y, -360f), false);
        }
        else if (name.Contains("Canadianbloodbuff", StringComparison.Ordinal))
        {
            buffs.CreateSelfPlayEffect("Canadianbloodbuff", at - new Vector3(0f, 5f, 0f));
        }
    }

    /// <summary>"j": a unit's health set to the recorded value.</summary>
    public void Play_ObjHealth(ReplayRecord record)
    {
        if (Target(record, 4) is { } target)
        {
            target.Health = record.NumberToEnd(6);
        }
    }

    /// <summary>"k": the attacking troops' technologies.</summary>
    public void Play_AttackMonsterTechAdd(ReplayRecord record) => RefillTechs(EBuffRecord.AttackMonsterTechs, record, 1);

    /// <summary>"m": the defending troops' technologies.</summary>
    /// <remarks>Its items are written as the attacking troops' are: the troop type in one character, the id in two.</remarks>
    public void Play_DefenseMosnterTechAdd(ReplayRecord record) => RefillTechs(EBuffRecord.DefenseMonsterTechs, record, 1);

    /// <summary>"l": the buildings' technologies, and each building of the town that has one shows it.</summary>
    public void Play_BuildingTechAdd(ReplayRecord record)
    {
        RefillTechs(EBuffRecord.BuildingTechs, record, 2);
        var techs = BufferManager.GetInstance().DefenseBuildingTechDic;
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        foreach (var facility in town.Facilities.Values)
        {
            if (techs.TryGetValue(facility.FacilityId, out var tech))
            {
                facility.GameObject?.GetComponent<TechModelBuffShow>()?.InitBuildingTechModel(tech.TechType);
                facility.InitTechLevelModel(tech.TechType, tech.mLevel);
            }
        }
    }

    /// <summary>"n": a unit's shield appears ("1") or goes (anything else); the flag follows the whole actor field.</summary>
    /// <remarks>The shield's three objects are found on the unit by their names.</remarks>
    public void Play_ShowHideShield(ReplayRecord record)
    {
        if (Target(record, 4)?.GameObject is not { } unit || unit.FindInChildrenRecursively(ShieldName) is not { } shield)
        {
            return;
        }

        if (record.TextToEnd(6) == "1")
        {
            shield.SetActive(true);
            shield.GetComponentInChildren<ClipPlayer>()?.Play("Shield");
            unit.FindInChildrenRecursively(ShieldName + "Appear")?.SetActive(true);
        }
        else
        {
            shield.SetActive(false);
            unit.FindInChildrenRecursively(ShieldName + "DisAppear")?.SetActive(true);
        }
    }

    /// <summary>The name of a unit's shield object.</summary>
    public const string ShieldName = "EffectShield";

    /// <summary>"o": a unit stunned for its building technology's duration, with the dizzy stars over its head.</summary>
    /// <remarks>One stun state is added: the fight added one, and a second would only overlap it.</remarks>
    public void Play_Stun(ReplayRecord record)
    {
        if (Target(record, 4) is not { } target || BufferManager.GetInstance().GetBuildingTechTemplate(record.NumberToEnd(6)) is not { } tech)
        {
            return;
        }

        BufferManager.Stun(target, tech.mDuration);
    }

    // Empties a side's passive tables and refills them from the record's items (hero type, skill id): every skill
    // joins the flat list and the side's value cache, with the spirit's factor when the marker at 4 is "2"; only the
    // hero types 101 to 128 get their own list, in ascending order.
    private static void RefillPassives(ReplayRecord record, bool isAttack)
    {
        var buffs = BufferManager.GetInstance();
        var cache = PassiveSkill.GetInstance();
        var flat = isAttack ? buffs.AttackBuffList : buffs.DefenceBuffList;
        var dic = isAttack ? buffs.AttackBuffDic : buffs.DefenceBuffDic;
        flat.Clear();
        dic.Clear();
        var factor = record.Number(4, 1) == 2 ? CommonSettings.SpiritEffects.f_PassiveSkill : 1f;
        var perHero = new SortedDictionary<int, List<PassiveSkillTemplate?>>();
        for (var at = 5; at + 4 <= record.Text.Length; at += 4)
        {
            var heroType = record.Number(at, 2);
            if (PassiveSkillTemplate.GetTemplate(record.Number(at + 2, 2)) is not { } skill)
            {
                continue;
            }

            flat.Add(skill);
            if (isAttack)
            {
                cache.InitAttackPassiveSkills(skill, factor);
            }
            else
            {
                cache.InitDefencePassiveSkills(skill, factor);
            }

            if (heroType is >= FirstTabledHero and <= LastTabledHero)
            {
                (perHero.TryGetValue(heroType, out var list) ? list : perHero[heroType] = []).Add(skill);
            }
        }

        foreach (var (heroType, skills) in perHero)
        {
            dic.Add((EHeroType)heroType, skills);
        }
    }

    // A technology table refilled from the record's items: a key of one digit (a troop type) or of two (a facility
    // id), then a technology id of two.
    private static void RefillTechs(EBuffRecord kind, ReplayRecord record, int keyWidth)
    {
        var pairs = new List<(int, int)>();
        for (var at = 4; at + keyWidth + 2 <= record.Text.Length; at += keyWidth + 2)
        {
            pairs.Add((record.Number(at, keyWidth), record.Number(at + keyWidth, 2)));
        }

        BufferManager.GetInstance().RefillFromRecords([new BuffEntryRecord(kind, 0, pairs)]);
    }
}
