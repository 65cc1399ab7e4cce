using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The screen over a replay: the attacker's heroes with the skills they took along and its troops, the playback time
/// left, the destruction and its stars, a speed button and a button to leave; when the playback ends it hands over to
/// the replay end screen, once.
/// </summary>
/// <remarks>
/// Per showing: waiting for the player to run (leave button hidden), playing, then handed over (the end screen open,
/// this panel closed), or left early through the curtain. The cells are rebuilt and the speed set back to normal at
/// every showing.
/// </remarks>
public sealed partial class ReplayController : GuiController
{
    /// <summary>Local x of the hero table when a hero took a skill along.</summary>
    public const float HeroTableXWithSkills = 66f;

    /// <summary>Local x of the hero table without any skill (or without heroes).</summary>
    public const float HeroTableXWithoutSkills = 8f;

    public UiProgressBar? TimeSlider;
    public UiLabel? TimeText;
    public UiLabel? ProgressValue;
    public GameObject? ButtonGoHome;
    public ReplayHeroIcon? HeroIconModel;
    public UiLayoutGroup? TableHeroIcon;
    public UiLabel? mNativeRecordingLabel, mGameRecordingLabel;

    /// <summary>The playback has been seen running.</summary>
    public bool mIsStart;

    /// <summary>The hand-over to the end screen is still due.</summary>
    public bool mIsPlay;

    /// <summary>The hero cells made.</summary>
    public readonly List<ReplayHeroIcon> mHeroIconModelList = [];

    /// <summary>The playback speed chosen through <see cref="UpdateSpeed"/>.</summary>
    public bool mIsAddSpeed;

    public GameObject? Speed, SpeedUpEffect;

    /// <summary>Its first child is the troop cell's template; the cells made are its further children.</summary>
    public UiLayoutGroup? MonsterTable;

    /// <summary>The star row with its shown count.</summary>
    public readonly ReplayStarRow Stars = new();

    private static BattleSystem? Battle => GameApp.BattleSystemOrNull;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        Show(SpeedUpEffect, false);
        mIsStart = false;
        mIsPlay = true;
        Stars.Clear();
        GameApp.PlayMusic("Music_Combat", true);
        Show(ButtonGoHome, false);
        GameApp.GameWorldOrNull?.mCurrentTown?.WorkerRun();
        InitHeroSkills(GameApp.ReplaySystemOrNull?.mPlayReplay?.HeroSkills ?? string.Empty);
        UpdateSpeed(false);
        var recording = ReplayScreens.NativeRecordingApplies() && iOSReplayKitBridge.IsNativeRecording();
        Show(mNativeRecordingLabel?.GameObject, recording);
        Show(mGameRecordingLabel?.GameObject, !recording);
        InitMonsters();
    }

    /// <summary>The time left, the destruction and its stars, and the hand-over once the playback has ended.</summary>
    public override void PresentData(float elapsed)
    {
        var player = Battle?.Player;
        if (!mIsStart && player is { IsRunning: true })
        {
            Show(ButtonGoHome, true);
            mIsStart = true;
        }

        if (mIsStart && player is not null)
        {
            if (player.IsRunning)
            {
                var length = player.Length;
                var left = length - player.mTimer;
                if (left > 0f)
                {
                    TimeSlider?.Value = left / length;
                    SetUILabelContent(TimeText, GameWorld.GetTimeString((int)left, false));
                }
            }
            else if (mIsPlay)
            {
                mIsPlay = false;
                Gui?.OpenUI(EUiPanel.ReplayEnd);
                Gui?.CloseUI(EUiPanel.Replay);
            }
        }

        var destroyed = Battle?.mContext.DestoryPercent ?? 0f;
        SetUILabelContent(ProgressValue, ((int)(destroyed * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        ShowStarNum(destroyed);
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.Replay);

    /// <summary>The back key leaves the replay as the leave button does.</summary>
    public override bool ReturnBack()
    {
        OnclickGoHome();
        return true;
    }

    /// <summary>Shows the stars of a destroyed fraction.</summary>
    public void ShowStarNum(float n) => Stars.ShowStarNum(n);

    /// <summary>Stores the choice and plays at double speed when <paramref name="isAdd"/>, at normal speed otherwise.</summary>
    public void UpdateSpeed(bool isAdd)
    {
        mIsAddSpeed = isAdd;
        Battle?.Player.ReplayPlaySpeed(isAdd ? SpeedEnum.Double : SpeedEnum.Normal);
    }

    /// <summary>Turns the stored speed choice over (not bound by the panel; the scene may bind it).</summary>
    public void OnclickSpeed() => UpdateSpeed(!mIsAddSpeed);

    /// <summary>The speed button: double speed with its effect shown, or back to normal with it hidden.</summary>
    public void OnSpeedUp()
    {
        if (SpeedUpEffect is { ActiveSelf: true })
        {
            Show(SpeedUpEffect, false);
            GameApp.NormalSpeed();
        }
        else
        {
            Show(SpeedUpEffect, true);
            GameApp.DoubleSpeed();
        }
    }

    /// <summary>Leaves the replay before its end: normal speed, the curtain home (or to the guild-war map), the battle's leftovers cleared.</summary>
    public void OnclickGoHome()
    {
        Battle?.Player.ReplayPlaySpeed(SpeedEnum.Normal);
        ReplayScreens.OpenCurtain(ReplayScreens.RouteReplayEndNow);
        ReplayScreens.ClearBattleLeftovers();
        ReplayScreens.ForgetSettlementType();
        ReplayScreens.StopAndDiscardRecording();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TimeSlider = Element<UiProgressBar>(nameof(TimeSlider));
        TimeText = Element<UiLabel>(nameof(TimeText));
        Stars.Star1 = Element(nameof(Stars.Star1));
        Stars.Star2 = Element(nameof(Stars.Star2));
        Stars.Star3 = Element(nameof(Stars.Star3));
        ProgressValue = Element<UiLabel>(nameof(ProgressValue));
        ButtonGoHome = Element(nameof(ButtonGoHome));
        HeroIconModel = Element<ReplayHeroIcon>(nameof(HeroIconModel));
        TableHeroIcon = Element<UiLayoutGroup>(nameof(TableHeroIcon));
        mNativeRecordingLabel = Element<UiLabel>("NativeRecordingLabel", optional: true);
        mGameRecordingLabel = Element<UiLabel>("GameRecordingLabel", optional: true);
        Speed = Element(nameof(Speed));
        SpeedUpEffect = Element(nameof(SpeedUpEffect));
        MonsterTable = Element<UiLayoutGroup>(nameof(MonsterTable));
        ButtonGoHome?.GetComponent<UiButton>()?.Clicked += OnclickGoHome;
        Speed?.GetComponent<UiButton>()?.Clicked += OnSpeedUp;
        Stars.Clear();
    }

    private static void Show(GameObject? element, bool isShown) => element?.SetActive(isShown);
}
