using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using State = Tallkeep.Game.Commerce.ChallengeWorldBoss.State;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The world boss's panel: the player's card, the boss's health, the war's recorded scores and their total, and the
/// countdown of the event's state; it declares a war through its dialog, starts a battle and opens the boss ranking.
/// </summary>
/// <remarks>
/// The panel lays out only the countdowns, the result object, the score list and the tips by state; which buttons
/// stand in which state is the scene's. The score on the card is read when the panel shows, not while it stays open.
/// </remarks>
public sealed class ActivityWorldBossController : GuiController
{
    /// <summary>The router's battle type of a boss battle.</summary>
    public const int BossBattleType = 22;

    /// <summary>The ranking's "Type" that opens its world-boss tab.</summary>
    public const int RankBossType = 5;

    public UiLabel? ActivityEndTime, DeclareWarEndTime, WarEndTime, DeclareWarCoolTime;
    public UiLabel? PlayerLevel, PlayerName, WarCount, WarScore, BossHpPercent, TotalScore;
    public UiSprite? FlagIcon;
    public UiSlider? BossHpSlider;
    public UiButton? DeclareWarButton, WarButton, RankButton, DeclareWarDialogConfirmBt, DeclareWarDialogCloseBt;
    public GameObject? CalcResult, MyInfo, NoInfo, DeclareWarDialog, MaxTips, ScoreList;

    /// <summary>The score rows, each with a label named "Value" below it.</summary>
    public GameObject[] ScoreRank = [];

    /// <summary>The state laid out; <see cref="State.Unkown"/> after each show, so the first refresh lays it out.</summary>
    public int mState;

    private static ChallengeWorldBoss? Boss => GameApp.ActivitiesSystemOrNull?.ChallengeWorldBoss;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Follows the boss's information, asks for its health and fills the player's card.</summary>
    public override void BeforeShow()
    {
        if (Boss is { } boss)
        {
            boss.OnBossInfoEvent -= SetBossInfo;
            boss.OnBossInfoEvent += SetBossInfo;
            boss.SendQueryBossHp();
        }

        mState = (int)State.Unkown;
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            SetUILabelContent(PlayerLevel, town.PlayerLevel.ToString(CultureInfo.InvariantCulture));
            SetUISpriteName(FlagIcon, GameApp.GetCountryName(town.CountryFlag));
            SetUILabelContent(PlayerName, town.NickName);
        }

        SetUILabelContent(WarScore, (Boss?.mScore ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (Boss is { } boss)
        {
            boss.OnBossInfoEvent -= SetBossInfo;
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.ActivityWorldBoss);
        return true;
    }

    /// <summary>The event's time left, the card's declarations, the layout of a changed state and its countdown.</summary>
    public override void PresentData(float elapsed)
    {
        if (Boss is not { } boss)
        {
            return;
        }

        SetUILabelContent(ActivityEndTime, GameWorld.GetTimeString(Math.Max(0, boss.ActivityEndTimeLeft), false));
        RefreshDelareWar();
        var state = boss.GetState();
        if ((int)state != mState)
        {
            SwitchState((int)state);
        }

        switch (state)
        {
            case State.UnDeclare:
                ShowUnDeclare();
                break;
            case State.Declared:
                ShowDeclared();
                break;
            case State.DeclareCD:
                ShowDeclareCD();
                break;
            case State.CalcResult or State.ActivityEnd:
                break;
            default:
                GHLog.LogError("state is error" + state);
                break;
        }
    }

    /// <summary>The card: no information before a declaration, else the declarations that count of the limit.</summary>
    public void RefreshDelareWar()
    {
        if (Boss is not { } boss)
        {
            return;
        }

        var declared = boss.mDeclareCount != 0;
        NoInfo?.SetActive(!declared);
        MyInfo?.SetActive(declared);
        if (declared)
        {
            var shown = Math.Clamp(boss.mDeclareCount, 0, Math.Max(0, boss.mMaxDeclareCount));
            SetUILabelContent(WarCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, boss.mMaxDeclareCount));
        }
    }

    /// <summary>Shows the countdown, the result, the score list or the tips of a state, and keeps the state laid out.</summary>
    public void SwitchState(int newState)
    {
        foreach (var part in new[] { DeclareWarEndTime?.GameObject, WarEndTime?.GameObject, DeclareWarCoolTime?.GameObject, CalcResult, ScoreList, MaxTips })
        {
            part?.SetActive(false);
        }

        switch ((State)newState)
        {
            case State.UnDeclare:
                DeclareWarEndTime?.GameObject.SetActive(true);
                break;
            case State.Declared:
                WarEndTime?.GameObject.SetActive(true);
                var invalid = Boss?.IsInvalidWar == true;
                ScoreList?.SetActive(!invalid);
                MaxTips?.SetActive(invalid);
                break;
            case State.DeclareCD:
                DeclareWarCoolTime?.GameObject.SetActive(true);
                break;
            case State.CalcResult or State.ActivityEnd:
                CalcResult?.SetActive(true);
                break;
        }

        mState = newState;
    }

    /// <summary>The time left to declare.</summary>
    public void ShowUnDeclare() => SetUILabelContent(DeclareWarEndTime, GameWorld.GetTimeString(Boss?.DeclareEndTimeLeft ?? 0, false));

    /// <summary>The time left of the war.</summary>
    public void ShowDeclared() => SetUILabelContent(WarEndTime, GameWorld.GetTimeString(Boss?.WarEndTimeLeft ?? 0, false));

    /// <summary>The time left of the cool-down.</summary>
    public void ShowDeclareCD() => SetUILabelContent(DeclareWarCoolTime, GameWorld.GetTimeString(Boss?.DeclareCoolEndTimeLeft ?? 0, false));

    /// <summary>
    /// The boss's health on the slider and in per cent; outside a war past the limit, the recorded scores on their
    /// rows (the rows beyond them hidden) and their total.
    /// </summary>
    public void SetBossInfo()
    {
        if (Boss is not { } boss)
        {
            return;
        }

        BossHpSlider?.Value = boss.mBossHp / 10000f;
        SetUILabelContent(BossHpPercent, string.Format(CultureInfo.InvariantCulture, "{0}%", boss.mBossHp / 100f));
        if (boss.IsInvalidWar)
        {
            return;
        }

        var scores = boss.mScoreList;
        for (var i = 0; i < ScoreRank.Length; i++)
        {
            var row = ScoreRank[i];
            var shown = i < (scores?.Count ?? 0);
            row.SetActive(shown);
            if (shown && row.FindInChildrenRecursively("Value")?.GetComponent<UiLabel>() is { } value)
            {
                value.Text = scores![i].ToString(CultureInfo.InvariantCulture);
            }
        }

        SetUILabelContent(TotalScore, boss.TotalScore.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the declaration's dialog.</summary>
    public void OnClickDeclareWar() => DeclareWarDialog?.SetActive(true);

    /// <summary>Closes the dialog and declares; the limit is the server's and the war's to judge, not the dialog's.</summary>
    public void OnClickConfirmDeclareWar()
    {
        DeclareWarDialog?.SetActive(false);
        Boss?.SendDeclareBoss();
    }

    /// <summary>Without one battle's cost the energy window; else the router into a boss battle.</summary>
    public void OnClickFight()
    {
        if (!ChallengeWorldBoss.IsEnoughCost())
        {
            Gui?.OpenUI(EUiPanel.WindowGetEnergy);
            return;
        }

        Gui?.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = BossBattleType });
    }

    /// <summary>Closes the panel and opens the ranking on its world-boss tab.</summary>
    public void OnClickRank()
    {
        Close();
        Gui?.OpenUI(EUiPanel.Rank, new XTable { ["Type"] = RankBossType });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ActivityEndTime = Element<UiLabel>(nameof(ActivityEndTime));
        DeclareWarEndTime = Element<UiLabel>(nameof(DeclareWarEndTime));
        WarEndTime = Element<UiLabel>(nameof(WarEndTime));
        DeclareWarCoolTime = Element<UiLabel>(nameof(DeclareWarCoolTime));
        PlayerLevel = Element<UiLabel>(nameof(PlayerLevel));
        PlayerName = Element<UiLabel>(nameof(PlayerName));
        WarCount = Element<UiLabel>(nameof(WarCount));
        WarScore = Element<UiLabel>(nameof(WarScore));
        BossHpPercent = Element<UiLabel>(nameof(BossHpPercent));
        TotalScore = Element<UiLabel>(nameof(TotalScore));
        FlagIcon = Element<UiSprite>(nameof(FlagIcon));
        BossHpSlider = Element<UiSlider>(nameof(BossHpSlider));
        DeclareWarButton = Element<UiButton>(nameof(DeclareWarButton));
        WarButton = Element<UiButton>(nameof(WarButton));
        RankButton = Element<UiButton>(nameof(RankButton));
        DeclareWarDialogConfirmBt = Element<UiButton>(nameof(DeclareWarDialogConfirmBt));
        DeclareWarDialogCloseBt = Element<UiButton>(nameof(DeclareWarDialogCloseBt));
        CalcResult = Element(nameof(CalcResult));
        MyInfo = Element(nameof(MyInfo));
        NoInfo = Element(nameof(NoInfo));
        DeclareWarDialog = Element(nameof(DeclareWarDialog));
        MaxTips = Element(nameof(MaxTips));
        ScoreList = Element(nameof(ScoreList));
        ScoreRank = [.. Element(nameof(ScoreRank))?.Children ?? []];
        DeclareWarButton?.Clicked += OnClickDeclareWar;
        WarButton?.Clicked += OnClickFight;
        DeclareWarDialogConfirmBt?.Clicked += OnClickConfirmDeclareWar;
        RankButton?.Clicked += OnClickRank;
    }
}
