using System.Collections;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The behaviour of the hero throne and the sentry room: a frame after it starts, the throne at its cell fields its
/// defending hero; once an attacker stands on its floor, the sentry room at its cell releases its garrison, once per
/// battle. Both come out on no side, so they fight as floor rangers. On any other building it does nothing.
/// </summary>
public sealed class StaticAlertorAI : AIAgent
{
    /// <summary>The search countdown's reset: five steps, so a search every fifth frame.</summary>
    public const float SearchEvery = 0.1f;

    /// <summary>How far right, in world units, a released troop may stand from the room's point.</summary>
    public const float ScatterWidth = 5f;

    /// <summary>The search countdown.</summary>
    public float time;

    /// <summary>The alert has fired.</summary>
    public bool DoOnce;

    /// <summary>The building's own battle unit.</summary>
    public BattleUnit? battleUnit;

    private Predicate<AttackTarget>? _drop;
    private Predicate<AttackTarget>? _take;

    /// <inheritdoc />
    /// <remarks>This takes the place of the base's start: no caster, walker or unit links are cached, and no <c>DoStart</c>.</remarks>
    protected override void Start()
    {
        battleUnit = GetComponent<BattleUnit>();
        DoOnce = false;
        _drop = t => !IsAlive(t) || !IsOnTheSameFloor(t) || TargetOnStair(t) || IsLost(t);
        _take = t => IsAlive(t) && IsOnTheSameFloor(t) && TargetPosC(t) >= 0 && !IsLost(t);
        StartRoutine(ShowHero());
    }

    /// <inheritdoc />
    protected override void OnEnable() => WakeAnimation();

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        time -= RefreshStep;
        if (time <= 0f)
        {
            ReduceAttackTargets(_drop!);
            ReplenishAttackTargets(_take!);
            time = SearchEvery;
        }

        CumulateSpeedTime();
        if (mAttackTargets.Count > 0 && !DoOnce)
        {
            Alert();
            AttackTimes--;
            ClearSpeedTime();
            DoOnce = true;
        }
    }

    /// <summary>Releases the garrison of the sentry room at the building's cell, counted by the defence's technologies.</summary>
    public void Alert()
    {
        if (battleUnit is not { Type: BattleUnitType.Building } own || GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        var (row, col) = (own.PosR, own.PosC);
        if (town.SentryRooms.FirstOrDefault(r => r.LocationRows == row && r.LocationColumns == col) is not { } room)
        {
            return;
        }

        var battle = BattleSystem.Current;
        foreach (var (template, count) in room.BattleDefenseStart())
        {
            if (count >= 1)
            {
                Release(template, count, room, row, col, battle);
            }
        }
    }

    private void Release(MonsterTemplate template, int n, SentryRoom room, int row, int col, BattleSystem? battle)
    {
        var bigger = false;
        var useTech = false;
        if (BufferManager.GetInstance().DefenseMonsterTechDic.GetValueOrDefault(template.MonsterType) is { } tech)
        {
            bigger = Services.Tech.IsBiggerTech(tech.TechType);
            useTech = true;
            if (Services.Tech.IsFreeCountTech(tech.TechType))
            {
                n = (int)Math.Ceiling(((tech.mPercent / 100f) + 1f) * n);
            }
        }

        while (n > 0)
        {
            var isBigger = bigger && n > 1;
            if (template.mIsItHero)
            {
                CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 1;
            }

            var unit = Monster.Create(template, BattleUnitSide.None, CommonSettings.MonsterPosz, row, col, room.FacilityId,
                isStart: true, isBiggerMonster: isBigger, isUseTech: useTech);
            if (template.mIsItHero)
            {
                CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 1;
            }

            n -= isBigger ? 2 : 1;
            bigger = isBigger;
            if (unit is null)
            {
                continue;
            }

            unit.Transform.Position += new System.Numerics.Vector3(BattleRandom.Source.Range(0f, ScatterWidth), 0f, 0f);
            if (unit.AIAgentComp is { } agent)
            {
                agent.Enabled = true;
            }

            if (battle is { Context.Settlement.BattleType: not EBattleType.Replay })
            {
                battle.Recorder.Record_CreateMonster(unit, 0, 0, 0, 100);
            }
        }
    }

    /// <summary>A frame later: fields the defending hero of the throne at the building's cell, once.</summary>
    public IEnumerator ShowHero()
    {
        yield return null;
        if (battleUnit is not { } own || GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            yield break;
        }

        var (row, col) = (own.PosR, own.PosC);
        foreach (var throne in town.HeroThrones)
        {
            if (throne.GetDefenseHero() is not { } hero || IsSendHero || throne.LocationRows != row || throne.LocationColumns != col)
            {
                continue;
            }

            FieldHero(throne, hero, row, col);
            IsSendHero = true;
        }
    }

    // The hero takes its figures as a replay's record makes them again (stars, health share, regeneration and extra
    // hit, first charge, the defence's passives that name it, spirit), so the fight and its replay field one hero.
    private void FieldHero(HeroThrone throne, Hero hero, int row, int col)
    {
        var template = hero.mMonsterTemplate;
        CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 2;
        var unit = Monster.Create(template, BattleUnitSide.None, CommonSettings.MonsterPosz, row, col, throne.FacilityId, hero.mStar,
            isHaveSprite: hero.SpiritStartTime > 0, isUseTech: true);
        CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 2;
        if (unit is null)
        {
            return;
        }

        var spirit = hero.GetSpiritTimeLeft() > 0;
        BattleSystem.RaiseHeroFigures(unit, template, hero.mStar, hero.mHpLife, spirit,
            () => BufferManager.GetInstance().RaiseSentryHero(unit.GameObject, template.HeroType));
        var battle = BattleSystem.Current;
        if (battle?.Context.Settlement?.BattleType == EBattleType.ChallengeHeroSam)
        {
            battle.StrengthenAdventureHero(unit);
        }

        if (unit.AIAgentComp is { } agent)
        {
            agent.Enabled = true;
        }

        if (battle is { Context.Settlement.BattleType: not EBattleType.Replay })
        {
            battle.Recorder.Record_CreateMonster(unit, 0, spirit ? 1 : 0, hero.mStar, (int)(hero.mHpLife * 100f));
        }
    }
}
