using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// Starting the fight, entering it and its end.
public sealed partial class CombatController
{
    private Routine? _showCombatEnd;

    /// <summary>The attack button of a defence (and the guide's attack): the battle starts and the waves may come.</summary>
    public void OnlickAttack()
    {
        if (Battle is not { } battle)
        {
            return;
        }

        battle.StartByAttackTap();
        mIsCanSendMonster = true;
    }

    /// <summary>The fight stage began: unless the player already left, the fight set-up runs and a raid reports its start.</summary>
    public void OnStart()
    {
        if (Battle is not { } battle || battle.mContext.VoluntarilyQuit)
        {
            return;
        }

        mCombatState = ECombatState.Fighting;
        RestartBattleClock();
        InitFighting();
        if (BattleType == EBattleType.Online && battle.mContext.Settlement is { } settlement)
        {
            // The request carries no replay id, but reading it here makes the one the war's reports will carry.
            _ = settlement.CurrentRID;
            GameApp.GameWorldOrNull?.SendStartWar(0);
        }
    }

    /// <summary>The screen of the fight: its music and captions, and in a defence the deploy rows of the defenders.</summary>
    public void InitFighting()
    {
        mIsNeedPalaceTips = false;
        var type = BattleType;
        switch (type)
        {
            case EBattleType.Online or EBattleType.NGAttack or EBattleType.CastleIntrude or EBattleType.DomainBattle
                or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss:
                GameApp.PlayMusic("Music_Combat", true);
                Show(ButtonNext, false);
                Show(TextReadyTime, false);

                // The guide's attack has no time limit and shows no time left, so it gets no "Battle ends in" either.
                Show(TextBattleTime, type != EBattleType.NGAttack);
                Show(CombatProgress, type != EBattleType.WorldBoss);
                Show(WorldBossScore, type == EBattleType.WorldBoss);
                break;
            case EBattleType.NpcDefense or EBattleType.NGDefense:
                GameApp.PlayMusic("Music_Defense", true);
                HideStoresForCampaign();
                InitReadyCombatMagicIcon();
                InitReadyCombatUnitIcon();
                InitDefaultChoise();
                mPalaceTipsTime = 0;
                Battle?.PalaceDamagedAction = OnPalaceDamaged;
                Show(CombatProgress, true);
                Show(WorldBossScore, false);
                break;
            case EBattleType.NpcAttack:
                GameApp.PlayMusic("Music_Combat", true);
                HideStoresForCampaign();
                Show(CombatProgress, true);
                Show(WorldBossScore, false);
                break;
        }

        GameApp.GameWorldOrNull?.mCurrentTown?.WorkerRun();
        Relayout(TableMagicRoot);
        if (AnimationFightTips is { ActiveSelf: true } tips)
        {
            tips.SetActive(false);
        }
    }

    private void HideStoresForCampaign()
    {
        Show(TopRight, true);
        Show(GoldMySlider, false);
        Show(MeatMySlider, false);
        Group(MarcasiteMyValue, false);
        Show(ButtonAttack, false);
    }

    /// <summary>
    /// The finish stage began: the grade is brought up to date, and a started battle shows its result after
    /// <see cref="ShowCombatEndSeconds"/> of game time; one left before anything was deployed closes the screen at once.
    /// </summary>
    public void OnFinish()
    {
        Show(ButtonGoHome, false);
        Gui?.CloseUI(EUiPanel.WindowTwoButton);
        if (Battle is not { } battle)
        {
            return;
        }

        var settlement = battle.mContext.Settlement;
        settlement?.UpdateComleteness();
        if (settlement?.BattleType == EBattleType.WorldBoss)
        {
            SetUILabelContent(WorldBossScoreLabel, settlement.GetWorldBossScore().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        UpdateStar(settlement?.StarGrade ?? 0);
        if (settlement is not null)
        {
            settlement.BattleTimeLeft = CommonSettings.BattleTimeFight - (battle.FindStage(BattleStageNames.Fight)?.Timer ?? 0);
        }

        if (battle.CurrentStage?.Context.IsStarted ?? battle.mContext.IsStarted)
        {
            if (settlement is { BattleType: EBattleType.NGDefense, StarGrade: > 0 })
            {
                GameApp.GameWorldOrNull?.mCurrentTown?.WorkerHappy();
            }

            _showCombatEnd?.Stop();
            _showCombatEnd = StartRoutine(ShowCombatEndRoutine());
            return;
        }

        battle.ConfirmBattleResult();
        Gui?.CloseUI(EUiPanel.Combat);
    }

    // The wait runs on the scaled clock: at double speed the result comes after half the real time.
    private IEnumerator ShowCombatEndRoutine()
    {
        yield return new WaitSeconds(ShowCombatEndSeconds);
        _showCombatEnd = null;
        ShowCombatEnd();
    }

    /// <summary>The music stops, the fight stage is forgotten and the result screen opens.</summary>
    public void ShowCombatEnd()
    {
        GameApp.StopMusic();
        mCombatState = ECombatState.Finish;
        mFightingStage = null;
        Show(TimeSlider, false);
        Gui?.OpenUI(EUiPanel.CombatEnd);
    }
}
