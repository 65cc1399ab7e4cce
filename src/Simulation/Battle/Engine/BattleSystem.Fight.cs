using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>Starting, leaving and ending the fight, and what the fall of the enemy palace takes.</summary>
public sealed partial class BattleSystem
{
    public const string NotFightingError = "You are not fighting now.";
    public const string FightingError = "You are fighting now.";
    public const string MaxPlayLevelProperty = "user_max_play_lev";

    /// <summary>
    /// Starts the fight: the replay clock is taken once, then (once per battle) the defence takes its poses, the
    /// enemy town's figures are booked and the fight's start time is set.
    /// </summary>
    public void StartBattle()
    {
        if (!IsStartRecord)
        {
            IsStartRecord = true;
            StartTime = mRecorder.mTimer;
        }

        if (mContext.IsStarted)
        {
            return;
        }

        mContext.IsStarted = true;
        mContext.BattleStart = true;
        if (!Tutorial.NGController.mIsNGing)
        {
            CombatPanel?.ShowSpeed();
        }

        SetFacilityAnimation();
        InitFancityData();
        InitNormalData();
        var level = PveLevelManager.Instances.CurrentProcess.ToString(CultureInfo.InvariantCulture);
        Analytics.SetUserProperties(new Dictionary<string, string> { [MaxPlayLevelProperty] = level });
        FBController.LogAppevent(MaxPlayLevelProperty, new Dictionary<string, object> { [MaxPlayLevelProperty] = level });
    }

    /// <summary>
    /// The attack button of a battle whose fight the player opens (a defence, the guide's attack): a fight not begun yet
    /// is recorded as begun here, so a re-run of the replay starts it at the same point; then the fight starts and the
    /// defence takes its poses.
    /// </summary>
    public void StartByAttackTap()
    {
        if (!mContext.IsStarted && CurrentStage?.Name == BattleStageNames.Ready)
        {
            mRecorder.Record_FightStart(clockStarts: !IsStartRecord);
        }

        StartBattle();
        SetFacilityAnimation();
    }

    /// <summary>The player leaves the battle; nothing happens when no battle runs, so a second "leave" is harmless.</summary>
    public void ExitBattle()
    {
        if (CurrentStage is null)
        {
            return;
        }

        mContext.VoluntarilyQuit = true;
    }

    /// <summary>The player has seen the result; the Finish stage moves on.</summary>
    public void ConfirmBattleResult() => mContext.ConfirmBattleResult = true;

    /// <summary>Raises an error when a battle should run and none does (true), or should not and one does (false).</summary>
    /// <exception cref="InvalidOperationException">The battle is not in the state asked for.</exception>
    public void EnsureBattle(bool value)
    {
        if (value && CurrentStage is null)
        {
            throw new InvalidOperationException(NotFightingError);
        }

        if (!value && CurrentStage is not null)
        {
            throw new InvalidOperationException(FightingError);
        }
    }

    /// <summary>Empties the settlement's books of the battle.</summary>
    public void InitBattleData() => mContext.Settlement?.ClearBattleData();

    /// <summary>The fight's start time on the server clock.</summary>
    public void InitNormalData()
    {
        if (mContext.Settlement is { } settlement)
        {
            settlement.ClientEndTime = GameApp.GameSystemTime;
        }
    }

    /// <summary>The battle poses of the current town: sentry rooms stand, spring traps and the town door open.</summary>
    public void SetFacilityAnimation()
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        foreach (var room in town.SentryRooms)
        {
            Play(room.GameObject, "Stand1", ClipWrap.Loop);
        }

        foreach (var facility in town.Facilities.Values)
        {
            if (facility.FacilityTemplate?.BuildType == EBuildingType.SpringTrap)
            {
                Play(facility.GameObject, "Stand1", ClipWrap.ClampForever);
            }
        }

        Play(town.mTownDoor, "Attack1", ClipWrap.ClampForever);
    }

    /// <summary>Books the enemy town's figures: where its facilities stand, their health, its floors and heroes.</summary>
    public void InitFancityData()
    {
        if (mContext.Settlement is not { } s || GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        foreach (var facility in town.Facilities.Values)
        {
            var row = facility.LocationRows;
            var column = facility.LocationColumns;
            s.EnemyBuildPosition1 += row + column;
            if (facility.FacilityTemplate is not { } template)
            {
                continue;
            }

            if (template.mCanBeAttacked)
            {
                s.BuildInitHP2 += template.mHealth;
                s.EnemyBuildPosition6 += row + column;
            }

            switch (template.BuildType)
            {
                case EBuildingType.Palace:
                    s.BuildInitHP1 = (int)(facility.GameObject?.GetComponent<AttackTarget>()?.Health ?? 0f);
                    s.EnemyBuildFloor2 = row;
                    s.EnemyBuildPosition2 = row + column * 100;
                    break;
                case EBuildingType.GoldMine:
                    s.EnemyBuildPosition3 += row + column;
                    break;
                case EBuildingType.MeatMine:
                    s.EnemyBuildPosition4 += row + column;
                    break;
                case EBuildingType.HeroThrone:
                    s.EnemyBuildPosition5 += row + column;
                    break;
            }
        }

        s.EnemyBuildFloor1 = town.RowsNumber;
        foreach (var monster in Monster.Instances)
        {
            if (monster.mTemplate is { mIsItHero: true } hero && monster.BattleUnit?.Side != BattleUnitSide.SideB)
            {
                s.RandomEnemyHeroType.Add(hero.mType);
                s.EnemyHeroInitHP1[hero.mType] = (int)monster.Health;
                s.EnemyHeroCount1++;
            }
        }
    }

    /// <summary>The enemy palace has fallen: the town counts as destroyed and every resource building yields its share.</summary>
    public void DestoryPalace()
    {
        IsEnemyPalaceDestroyed = true;
        DestoryPercent = 1;
        mContext.Settlement?.UpdateComleteness();
        DestoryAllBuildings();
    }

    /// <summary>
    /// With the palace fallen, the attacker takes the full plunderable share of every resource building whatever its
    /// health (and the alchemy room's making), replacing what was booked; then the demolition flag is raised.
    /// </summary>
    /// <remarks>
    /// This raises <see cref="CommonSettings.DestoryAllBuildings"/> and freezes the settlement's building statistics;
    /// the demolition itself is the battle extension's.
    /// </remarks>
    public void DestoryAllBuildings()
    {
        if (mContext.Settlement is { } settlement)
        {
            settlement.AcquireGold = 0;
            settlement.AcquireMeat = 0;
            if (IsEnemyPalaceDestroyed)
            {
                BookFullShares(settlement);
            }
        }

        CommonSettings.DestoryAllBuildings = true;

        // The demolition the flag starts takes the building statistics before it tears any building down; they are
        // taken here, in the frame the palace fell, which is the same count.
        mContext.Settlement?.FreezeBuildingStatistics();
    }

    private void BookFullShares(BattleSettlement settlement)
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        foreach (var facility in town.Facilities.Values)
        {
            if (facility.GameObject?.GetComponent<AttackTarget>() is not { } target)
            {
                continue;
            }

            switch (facility.FacilityTemplate?.BuildType)
            {
                case EBuildingType.Palace or EBuildingType.GoldMine or EBuildingType.MeatMine or EBuildingType.GoldStorage or EBuildingType.MeatStorage:
                    var gold = (int)(target.GoldRatio * target.GoldAmount);
                    var meat = (int)(target.MeatRatio * target.MeatAmount);
                    settlement.UpdateLootGold(facility.FacilityId, gold);
                    settlement.UpdateLootMeat(facility.FacilityId, meat);
                    settlement.AcquireGold += gold;
                    settlement.AcquireMeat += meat;
                    break;
                case EBuildingType.AlchemyRoom when town.CurrentAlchemyRoom is { CanBeLoot: true } room:
                    var recipe = AlchemistTemplate.GetTemplate(room.m_makingId);
                    settlement.UpdateLootItem(facility.FacilityId, recipe?.mMaterialTypeA ?? 0, target.MarcasiteAmout);
                    break;
            }
        }
    }

    // The combat screen, when the window manager holds one.
    private static ICombatPanel? CombatPanel => GameApp.Gui?.GetUI<ICombatPanel>(EUiPanel.Combat);

    private static void Play(GameObject? obj, string clip, ClipWrap wrap)
    {
        if (obj?.GetComponentInChildren<ClipPlayer>() is { } player && player[clip] is { } state)
        {
            state.Wrap = wrap;
            player.Play(clip);
        }
    }
}
