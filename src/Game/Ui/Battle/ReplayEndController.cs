using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The screen at the end of a replay: the destruction the replayed battle reached and its stars, with buttons to
/// watch the replay again and to go back; where the platform records the screen natively, a third saves the video.
/// </summary>
/// <remarks>
/// This platform records no screen, so the save button stays hidden and is never bound, and watching again starts
/// the replay at once.
/// </remarks>
public sealed class ReplayEndController : GuiController
{
    public UiLabel? ProgressValue;
    public GameObject? ButtonReplay, ButtonGoHome, mSaveVideoButton;

    /// <summary>The star row with its shown count.</summary>
    public readonly ReplayStarRow Stars = new();

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>The destruction (all of it when the palace fell) and its stars, and the save button.</summary>
    public override void BeforeShow()
    {
        Stars.Clear();
        var context = GameApp.BattleSystemOrNull?.mContext;
        var fraction = context is { IsEnemyPalaceDestroyed: true } ? 1f : context?.DestoryPercent ?? 0f;
        SetUILabelContent(ProgressValue, ((int)(fraction * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        ShowStarNum(fraction);
        var active = ReplayScreens.NativeRecordingApplies() && iOSReplayKitBridge.IsNativeRecording();
        GHLog.Log("Replay: current active save video button result:" + (active ? "True" : "False"));
        ActiveSaveVideoButton(active);
    }

    /// <summary>The back key goes back as the go-back button does.</summary>
    public override bool ReturnBack()
    {
        OnclickGoHome();
        return true;
    }

    /// <summary>Shows the stars of a destroyed fraction.</summary>
    public void ShowStarNum(float n) => Stars.ShowStarNum(n);

    /// <summary>Shows or hides the save button, when there is one.</summary>
    public void ActiveSaveVideoButton(bool active) => mSaveVideoButton?.SetActive(active);

    /// <summary>Goes back from the replay: the units go, the curtain takes the player home (or to the guild-war map), the battle's leftovers are cleared.</summary>
    public void OnclickGoHome()
    {
        Monster.DestroyAll();
        ReplayScreens.OpenCurtain(ReplayScreens.RouteReplayEnd);
        BattleExpand.Instance.EndCameraShakes();
        BattleExpand.Instance.ShakeCtl(true);
        ReplayScreens.ClearBattleLeftovers();
        EffectControl.Instance?.DestoryEffectPrefabs();
        ReplayScreens.ForgetSettlementType();
        ReplayScreens.StopAndDiscardRecording();
    }

    /// <summary>Watches the replay again, once the native recording has started where it applies.</summary>
    public void OnclickReplay()
    {
        if (!ReplayScreens.NativeRecordingApplies())
        {
            StartReplay();
            return;
        }

        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        ReplayScreens.Recording(() => iOSReplayKitBridge.StartNativeRecording(_ =>
        {
            GHLog.Log("Replay: Recording start handle, now start replay.");
            StartReplay();
            Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        }, enableMicrophone: true));
    }

    /// <summary>The curtain plays the current replay again; this screen closes.</summary>
    public void StartReplay()
    {
        Monster.DestroyAll();
        ReplayScreens.OpenCurtain(ReplayScreens.RouteReplay);
        Gui?.CloseUI(EUiPanel.ReplayEnd);
        BattleExpand.Instance.EndCameraShakes();
        BattleExpand.Instance.ShakeCtl(true);
    }

    /// <summary>Hands the native recording to the platform, where one runs; the save button then hides.</summary>
    public void OnClickSaveVideo()
    {
        if (!ReplayScreens.NativeRecordingApplies() || !iOSReplayKitBridge.IsNativeRecording())
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        ReplayScreens.Recording(() => iOSReplayKitBridge.StopNativeRecording(_ =>
        {
            ActiveSaveVideoButton(false);
            Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        }));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Stars.Star1 = Element(nameof(Stars.Star1));
        Stars.Star2 = Element(nameof(Stars.Star2));
        Stars.Star3 = Element(nameof(Stars.Star3));
        ProgressValue = Element<UiLabel>(nameof(ProgressValue));
        ButtonReplay = Element(nameof(ButtonReplay));
        ButtonGoHome = Element(nameof(ButtonGoHome));
        mSaveVideoButton = Element("SaveVideoButton", optional: true);
        ButtonReplay?.GetComponent<UiButton>()?.Clicked += OnclickReplay;
        ButtonGoHome?.GetComponent<UiButton>()?.Clicked += OnclickGoHome;
        if (iOSReplayKitBridge.IsNativeReplaySupported())
        {
            mSaveVideoButton?.GetComponent<UiButton>()?.Clicked += OnClickSaveVideo;
        }

        Stars.Clear();
    }
}
