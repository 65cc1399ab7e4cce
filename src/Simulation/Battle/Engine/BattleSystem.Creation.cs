using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>What a deployment and a battle item put on the field.</summary>
public sealed partial class BattleSystem
{
    /// <summary>The delay between the wake-ups of the units one item releases.</summary>
    public const float ItemUnitWakeInterval = 0.3f;

    /// <summary>The effect shown where an item's units appear.</summary>
    public const string ItemEntranceEffect = "Entrance3";

    /// <summary>
    /// Deploys one hero or monster of the attacking army in the tapped room (the default point without one), or
    /// spends one charge of a spell, and starts the fight. False when the army has no such entry or the entry is used
    /// up (free units go first), and when the unit's model does not load; then the army keeps its count.
    /// </summary>
    /// <exception cref="InvalidOperationException">No battle runs.</exception>
    public bool CreateCombatUnit(ECombatUnitType type, int templateId, LevelTemplate? levelTemplate, float BloodPrecent)
    {
        EnsureBattle(true);
        if (mContext.Settlement?.ExpeditionsArmy?.GetValueOrDefault(type)?.GetValueOrDefault(templateId) is not { } entry)
        {
            return false;
        }

        if (type == ECombatUnitType.Magic)
        {
            // Like a unit, a spell with nothing left is refused, so the war log never counts more casts than the stock.
            if (entry.Count < 1)
            {
                return false;
            }

            entry.Count--;
            StartBattle();
            return true;
        }

        var bigger = entry.IsSendBiggerMonster();
        var useTech = bigger || !entry.IsBiggerTech();
        if ((entry.Count <= 0 && entry.FreeCount < 1) || entry.MonsterTemplate is not { } template)
        {
            return false;
        }

        var (row, col) = SpawnCell();
        var hero = template.mIsItHero;
        if (hero)
        {
            SkipDepth();
        }

        var depth = CommonSettings.MonsterPosz;
        var unit = Monster.Create(template, BattleUnitSide.SideB, depth, row, col, 0, hero ? entry.HeroStar : 0, levelTemplate,
            entry.IsSpiriteUsed, isStart: true, isBiggerMonster: bigger, isUseTech: useTech);
        if (hero)
        {
            SkipDepth();
        }

        if (unit is null)
        {
            GHLog.LogError($"unit row {template.mTemplateID} was not deployed: its figure could not be made");
            return false;
        }

        if (hero)
        {
            RaiseHero(unit, template, entry, BloodPrecent, row);
        }
        else
        {
            RaiseMonster(unit, template, row);
        }

        if (unit.GameObject.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        if (IsRecordingCreation)
        {
            var sprite = hero && entry.IsSpiriteUsed ? 1 : 0;
            mRecorder.Record_CreateMonster(unit, levelTemplate?.mTemplateID ?? 0, sprite, hero ? entry.HeroStar : 0, (int)(BloodPrecent * 100));
        }

        if (entry.FreeCount >= 1)
        {
            entry.FreeCount--;
        }
        else
        {
            entry.Count -= bigger ? 2 : 1;
        }

        StartBattle();
        return true;
    }

    /// <summary>
    /// Releases the units a battle item carries (row → number, in the table's order) in the tapped room: they belong
    /// to no army entry and wake one after another, 0.3 s apart.
    /// </summary>
    /// <exception cref="InvalidOperationException">No battle runs.</exception>
    public void CreateCombatUniyByItem(OrderedDictionary<MonsterTemplate, int> units)
    {
        EnsureBattle(true);
        StartBattle();
        StartAiTime = 0f;
        var at = CurrentTown?.BornCurrentRoom?.Position ?? new Vector3(-30f, 0f, 0f);
        EffectControl.Instance?.CreatNormalEffect(ItemEntranceEffect, at, true);
        foreach (var (template, number) in units)
        {
            for (var i = 0; i < number; i++)
            {
                CreateCombatUniyByItem(template);
            }
        }
    }

    /// <summary>Releases one unit of a battle item; it wakes <see cref="ItemUnitWakeInterval"/> after the one before.</summary>
    public void CreateCombatUniyByItem(MonsterTemplate template)
    {
        var (row, col) = SpawnCell();
        if (Monster.Create(template, BattleUnitSide.SideB, CommonSettings.MonsterPosz, row, col, isStart: true) is not { } unit)
        {
            GHLog.LogError($"unit row {template.mTemplateID} of the battle item was not released: its figure could not be made");
            return;
        }

        unit.isPropCreat = true;
        RaiseMonster(unit, template, row);
        StartAiTime += ItemUnitWakeInterval;
        unit.GameObject.AddComponent(new AIStopForWhile { mTime = StartAiTime });
        if (IsRecordingCreation)
        {
            mRecorder.Record_CreateMonster(unit, 0, 0, 0, 100);
        }
    }

    private static Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    // Creations are recorded in a battle with books that is not itself a replay.
    private bool IsRecordingCreation => mContext.Settlement is { BattleType: not EBattleType.Replay };

    // The tapped room's cell, or the default deployment point (row 0, column −1).
    private static (int Row, int Column) SpawnCell() =>
        CurrentTown?.BornCurrentRoom is { } room ? (room.Rows, room.Columns) : (0, -1);

    // A hero skips a depth before and after its own, so it takes the third value and the unit after it starts three further on.
    private static void SkipDepth() => CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 1;

    // A hero's stars, health share, skill charge, passive skills, spirit, bar and statistics.
    private void RaiseHero(Monster unit, MonsterTemplate template, CombatUnit entry, float bloodPrecent, int row)
    {
        var target = unit.AttackTarget!;
        RaiseHeroFigures(unit, template, entry.HeroStar, bloodPrecent, entry.IsSpiriteUsed,
            () => BufferManager.GetInstance().RaiseAttackHero(unit.GameObject, template.HeroType));
        if (target.mBloodbar is { } bar)
        {
            bar.GameObject.SetActive(target.Health > 0 && target.Health < target.HealthMax);
            bar.UpdateBlood(target.Health, (int)target.HealthMax);
        }

        if (mContext.Settlement is { } s && unit.BattleUnit?.Side == BattleUnitSide.SideB)
        {
            s.UseHeroType.Add(template.mType);
            s.UseHeroInitHP.TryAdd(template.mType, (int)target.Health);
            MarkPalaceFloor(s, row);
        }
    }

    /// <summary>
    /// A hero's figures as its deployment gives them, also when a replay makes it again: its stars raise its full
    /// health and physical damage, its regeneration and extra-hit timers start from that health, it takes its share of health, its skill's first charge and the skill that charges
    /// from there, its passive skills apply, and its spirit scales its health and damage.
    /// </summary>
    internal static void RaiseHeroFigures(Monster unit, MonsterTemplate template, int star, float bloodPrecent, bool isSpirit, Action applyPassives)
    {
        var target = unit.AttackTarget!;
        var caster = unit.GameObject.GetComponent<AttackCaster>()!;
        var factor = 1f + CommonSettings.HeroStarConfig.AddFactor / 100f * star;
        target.HealthMax *= factor;
        caster.PhysicalDamage *= factor;
        var buffs = BufferManager.GetInstance();
        buffs.ResumeHelth(unit);
        buffs.NextHitDamageAdd(unit);
        target.HealthPercent = bloodPrecent;
        if (template.SkillTemplate is { } skill)
        {
            target.SetHeroEnergy(skill.mInitCDRatio);
            AttachHeroSkill(unit);
        }

        applyPassives();
        if (isSpirit)
        {
            var spirit = CommonSettings.SpiritEffects;
            target.Health *= spirit.Hp / 100f;
            target.HealthMax *= spirit.Hp / 100f;
            caster.PhysicalDamage *= spirit.Damage / 100f;
        }
    }

    // A troop's passive skills and statistics; it takes no star, health share, spirit or bar here.
    private void RaiseMonster(Monster unit, MonsterTemplate template, int row)
    {
        BufferManager.GetInstance().RaiseAttackMonster(unit.GameObject, template.MonsterType);
        if (mContext.Settlement is not { } s || unit.BattleUnit?.Side != BattleUnitSide.SideB)
        {
            return;
        }

        if (!s.UseSoldiersType.Contains(template.mType))
        {
            s.UseSoldiersType.Add(template.mType);
        }

        s.UseSoldiersInitHP.TryAdd(template.mType, (int)unit.Health);
        MarkPalaceFloor(s, row);
        s.UseSoldiersNum[template.mType] = s.UseSoldiersNum.GetValueOrDefault(template.mType) + 1;
    }

    private static void MarkPalaceFloor(BattleSettlement s, int row)
    {
        if (CurrentTown?.Palace is { } palace && palace.LocationRows == row)
        {
            s.EnemyBuildFloor3 = 1;
        }
    }
}
