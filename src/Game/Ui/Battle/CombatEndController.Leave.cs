using System.Globalization;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// Leaving the result: home, into the replay of the battle just fought, or sharing it for crystals.
public sealed partial class CombatEndController
{
    /// <summary>The curtain's route that plays the battle just fought at once.</summary>
    public const int RouteReplayNow = (int)ECurtainType.ReplayNow;

    /// <summary>Where the curtain takes the player from the result of a battle type: the town (1), the campaign map (2) or the guild-war map (3).</summary>
    public static int BackTypeOf(EBattleType type) => type switch
    {
        EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.CastleIntrude or EBattleType.ChallengeJim
            or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss => 2,
        EBattleType.DomainBattle => 3,
        _ => 1,
    };

    /// <summary>
    /// Goes home: the battle's leftovers go, the curtain takes the player back where the battle came from, the rows go,
    /// and a won battle may ask for a rating. Once per showing: a tap after the automatic close does nothing.
    /// </summary>
    public void OnclickGoHome()
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        Gui?.OpenUI(EUiPanel.Alert);
        var expand = BattleExpand.Instance;
        expand.ClearBattleObjects();
        if (Battle?.mContext is { } context)
        {
            context.IsStarted = false;
        }

        var backType = Battle?.ReplayBattleTpye == EBattleType.DomainBattle ? 3 : BackTypeOf(BattleType);
        Gui?.OpenCurtain(CurtainController.RouteCombatEndGoHome, new XTable { ["BackType"] = backType });
        ClearIcons();
        if (IsWin)
        {
            GameApp.GameWorldOrNull?.mPlayerTown?.RateEject();
        }

        expand.EndCameraShakes();

        expand.ShakeCtl(true);
        if (BattleType == EBattleType.WorldBoss && mBattleSettlement is { } settlement)
        {
            settlement.BattleType = EBattleType.None;
        }
    }

    /// <summary>Watches the battle just fought; where the platform records the screen, once its recording has started.</summary>
    public void OnclickReplay()
    {
        if (_isLeaving)
        {
            return;
        }

        if (iOSReplayKitBridge.IsNativeReplaySupported() && LocalSaved.Instance.IsNativeReplayEnable == 0)
        {
            Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
            iOSReplayKitBridge.StartNativeRecording(_ =>
            {
                StartReplay();
                Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            }, enableMicrophone: true);
            return;
        }

        StartReplay();
    }

    /// <summary>The curtain plays the battle just fought; a raid also asks for the attack logs again.</summary>
    public void StartReplay()
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        Gui?.OpenUI(EUiPanel.Alert);
        Gui?.OpenCurtain(RouteReplayNow);
        ClearIcons();
        BattleExpand.Instance.EndCameraShakes();
        BattleExpand.Instance.ShakeCtl(true);
        if (BattleType == EBattleType.Online)
        {
            GameApp.MailSystemOrNull?.SendGetAttackLog();
        }
    }

    /// <summary>Shares the result of a raid or a campaign battle; a share that went through hides the button.</summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        Gui?.OpenUI(EUiPanel.Alert);
        object[]? args = BattleType switch
        {
            EBattleType.Online when mBattleSettlement is { } settlement => [_opponentName, settlement.AcquireGold, settlement.AcquireMeat],
            EBattleType.NpcAttack or EBattleType.NpcDefense => [mLevelName],
            _ => null,
        };
        var shareType = BattleType switch
        {
            EBattleType.Online => 1,
            EBattleType.NpcAttack => 2,
            EBattleType.NpcDefense => 3,
            _ => 0,
        };
        if (shareType == 0)
        {
            return;
        }

        GameApp.ActivitiesSystemOrNull?.Share(shareType, string.Empty, isShared =>
        {
            if (isShared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, args);
    }

    /// <summary>
    /// Shows the share button for a won raid with shares left, or a won campaign level not shared from before, with
    /// the crystals the share earns; a campaign level also names itself for its share text.
    /// </summary>
    public void InitShareButton()
    {
        Show(ButtonShare, false);
        if (mBattleSettlement is not { } settlement || !CommonSettings.IsOpenShare
            || settlement.IsQuit && settlement.BattleType is EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.DomainBattle
            || settlement.StarGrade < 1)
        {
            return;
        }

        var activities = GameApp.ActivitiesSystemOrNull;
        switch (settlement.BattleType)
        {
            case EBattleType.Online:
                Show(ButtonShare, activities?.SharePVPBattle >= 1);
                ShareReward(1);
                break;
            case EBattleType.NpcAttack or EBattleType.NpcDefense:
                if (GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager?.mCurrentLevel is not { } level || activities is null)
                {
                    return;
                }

                Show(ButtonShare, level.mTemplateID > activities.SharePVEMaxId);
                ShareReward(settlement.BattleType == EBattleType.NpcAttack ? 2 : 3);
                activities.SharePVEMaxId = Math.Max(activities.SharePVEMaxId, level.mTemplateID);
                var big = level.mLevel.Count > 0 ? level.mLevel[0] : 0;
                var small = level.mLevel.Count > 1 ? level.mLevel[1] : 0;
                mLevelName = string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip(LevelTemplate.LevelNameKey(big)), small);
                break;
        }
    }

    private void ShareReward(int shareId) =>
        SetUILabelContent(LabelShareReward, (SocialShareTemplate.GetTemplate(shareId)?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture));
}
