using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Ui.Battle;

// The periodic refresh while a battle runs: the countdowns, the completeness and stars, the loot, the war-log saves,
// the campaign defence's time line and the attack's troop quota.
public sealed partial class CombatController
{
    /// <summary>Seconds between two announcements of the palace being hit in a defence.</summary>
    public const float PalaceTipsSeconds = 2f;

    /// <inheritdoc />
    /// <remarks>The readiness countdown, then in the fight the refresh of the battle's type; nothing at the finish.</remarks>
    public override void PresentData(float elapsed)
    {
        var type = BattleType;
        switch (mCombatState)
        {
            case ECombatState.Ready:
                if (type is EBattleType.Online or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend)
                {
                    ReadyCountdown();
                }

                break;
            case ECombatState.Fighting:
                switch (type)
                {
                    case EBattleType.Online or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend:
                        OnlineRefresh();
                        break;
                    case EBattleType.NpcDefense or EBattleType.NGDefense:
                        DefenceRefresh(elapsed);
                        break;
                    case EBattleType.NpcAttack:
                        NpcAttackRefresh();
                        break;
                    case EBattleType.NGAttack:
                        GuideAttackRefresh();
                        break;
                }

                SetUILabelContent(MagicPointsAdd, (mBattleSettlement?.MagicPointAdd ?? 0).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private void ReadyCountdown()
    {
        var left = CommonSettings.BattleTimeReady - (Battle?.FindStage(BattleStageNames.Ready)?.Timer ?? 0f);
        if (left is > 0f and < 0.5f)
        {
            // No new search in the last half second: the fight starts on its own then.
            Show(ButtonNext, false);
        }

        if (left <= 0f)
        {
            return;
        }

        ShowTimeLeft(left, CommonSettings.BattleTimeReady);
        if (left < 11f && AnimationFightTips is { ActiveSelf: false } tips)
        {
            tips.SetActive(true);
        }
    }

    private void OnlineRefresh()
    {
        var left = CommonSettings.BattleTimeFight - (FightingStage?.Timer ?? 0f);
        if (left > 0f)
        {
            ShowTimeLeft(left, CommonSettings.BattleTimeFight);
        }

        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        settlement.UpdateComleteness();
        PalaceBlood?.Value = settlement.BattleCompleteness;
        var isWorldBoss = settlement.BattleType == EBattleType.WorldBoss;
        if (isWorldBoss)
        {
            SetUILabelContent(WorldBossScoreLabel, settlement.GetWorldBossScore().ToString(CultureInfo.InvariantCulture));
        }

        UpdateStar(settlement.StarGrade);
        if (!isWorldBoss)
        {
            // The world boss's loot is written by the battle as the boss yields it.
            UpdateResourceAmount();
        }

        SaveWarLogWhenDue(settlement);
        ShowMagicPoints();
    }

    // The countdown runs by the refresh period, not by the time a refresh took: a save every so many refreshes.
    private void SaveWarLogWhenDue(BattleSettlement settlement)
    {
        mSaveServerTimeLeft -= mUpdateTime;
        if (mSaveServerTimeLeft >= 0f)
        {
            return;
        }

        // An interval the config cannot give is logged by the settlement; the first period then serves again, so the
        // saves go on.
        mSaveServerTimeLeft = BattleSettlement.Formula(nameof(EClientConfig_FuncName.BattleSaveInterval), out var seconds) ? seconds : FirstSaveSeconds;
        settlement.SaveBattleingInfo();
        Core.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{SavedLinePrefix}{FightingStage?.Timer ?? 0f:0.00} s into the fight"));
    }

    /// <summary>The start of the line logged at each war-log save of the fight.</summary>
    public const string SavedLinePrefix = "combat screen: war log saved ";

    private void DefenceRefresh(float elapsed)
    {
        // The battle sends the waves (DefenceWaves); the time line follows its wave clock once the fight is found.
        if (mIsCanSendMonster)
        {
            mFightingStage ??= FightingStage;
        }

        if (mFightingStage is not { } fight)
        {
            return;
        }

        // A level without waves has no time line to run along: it stays where it stands.
        if (mSentMonsterLastTime > 0f && Battle is { } battle)
        {
            NPCDefenseProgress?.Value = battle.Waves.Clock(fight.Timer) / mSentMonsterLastTime;
        }

        if (OneWaveEnemy is { ActiveSelf: true } wave && wave.GetComponent<ClipPlayer>() is not { IsPlayingAny: true })
        {
            wave.SetActive(false);
        }

        if (mBattleSettlement is { } settlement)
        {
            settlement.UpdateComleteness();
            PalaceBlood?.Value = 1f - settlement.BattleCompleteness;
            UpdateStar(settlement.StarGrade);
        }

        ShowMagicPoints();
        if (!mIsNeedPalaceTips)
        {
            return;
        }

        mPalaceTipsTime -= elapsed;

        // A tip lives longer (its clip) than the notice's period, so a palace under steady fire would stack a second
        // banner over the first: the next notice waits until the one shown is gone.
        if (mPalaceTipsTime <= 0f && Gui?.Alert?.Shows(ETipsType.PalaceDamaged) != true)
        {
            Gui?.AddTips(ETipsType.PalaceDamaged, null);
            mIsNeedPalaceTips = false;
            mPalaceTipsTime = PalaceTipsSeconds;
        }
    }

    // A wave's first unit came with its text: the banner shows it.
    private void ShowWaveBanner(string key)
    {
        if (OneWaveEnemy is { } announcement)
        {
            announcement.SetActive(true);
            announcement.GetComponentInChildren<UILocalize>()?.SetKey(key);
            announcement.GetComponent<ClipPlayer>()?.Play(nameof(OneWaveEnemy));
        }
    }

    private void NpcAttackRefresh()
    {
        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        settlement.UpdateComleteness();
        UpdateStar(settlement.StarGrade);
        ShowMagicPoints();

        // The settlement spends the quota as troops go out; the last one locks every troop button.
        if (mMonsterMax > 0 && settlement.mMonsterMax == 0)
        {
            ButtonIcons.ForEach(icon => icon.SetLock(true));
        }

        mMonsterMax = settlement.mMonsterMax;
        if (mMonsterMax >= 0)
        {
            SetUILabelContent(LabelMonsterMax, mMonsterMax.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The guide's attack shows its percent and no stars; the battle sends its waves (GuideAttackWaves).
    private void GuideAttackRefresh()
    {
        if (mBattleSettlement is { } settlement)
        {
            settlement.UpdateComleteness();
            PalaceBlood?.Value = settlement.BattleCompleteness;
        }

        ShowMagicPoints();
    }

    private BattleStage? FightingStage => Battle?.FindStage(BattleStageNames.Fight);

    private void ShowTimeLeft(float left, float whole)
    {
        TimeSlider?.Value = left / whole;
        SetUILabelContent(Time, GameWorld.GetTimeString((int)left, false));
    }

    private void ShowMagicPoints()
    {
        if (Magic is { ActiveSelf: true } && Battle?.mContext.MyTown?.MagicRoom is { } room)
        {
            SetUILabelContent(MagicPoints, (mBattleSettlement?.MagicPoints ?? 0).ToString(CultureInfo.InvariantCulture) + "/" + room.PointMaxNumber.ToString(CultureInfo.InvariantCulture));
        }
    }
}
