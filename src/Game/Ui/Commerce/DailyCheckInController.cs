using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The 30-day sign-in panel: a row per day of the cycle, the board of the day due, the countdown to the next
/// sign-in, the Get button while a sign-in is due, and the VIP line (the crystals a running VIP period adds to each
/// sign-in, or the way to start one). It opens itself at login when a day is due from palace level 2 on, or once
/// the guide's chapter then under way has ended (<see cref="SignSystem.OpenDueDay"/>).
/// </summary>
public sealed class DailyCheckInController : GuiController, IDailyCheckInPanel
{
    /// <summary>The text a refused claim shows: the countdown has at least a whole second left.</summary>
    public const string CanNotSign = "CanNotSign";

    /// <summary>The VIP line's text of the VIP level.</summary>
    public const string VipMessageKey = "VIP_DailyRewardVIPMessage";

    public UiButton? ButtonGet;
    public UiLabel? TimeCountDown;
    public GameObject? TimeSlider;
    public UiSprite? ShowPicture, RightBoardColor;
    public UILocalize? DayInfo, LocalizeInfo, VipLevel;
    public UiTable? TableAward;
    public DailyRewardInfo? GuildRewardTemplate;
    public GameObject? UnacivityVipNode, AcivityedVipNode;
    public UiButton? ActivityVipButton;
    public UiLabel? VipRewardValue;

    /// <summary>The board's objects <see cref="HideRightBoard"/> hides.</summary>
    public readonly List<GameObject> NeedHideObj = [];

    /// <summary>The day rows, day 1 first.</summary>
    public readonly List<DailyRewardInfo> DailyRewardInfoList = [];

    /// <summary>The Get button has been revealed by a refresh since the panel was shown.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static SignSystem? SignIn => GameApp.SignSystemOrNull;

    /// <summary>
    /// Shows the days just laid out: the board of the day due and a row made again per day; the panel opens when a
    /// sign-in is due, may be taken and the palace is above level 1 (after the guide's chapter, when one is under way).
    /// </summary>
    public void InitShowRewardInfo()
    {
        if (SignIn is not { } signIn)
        {
            return;
        }

        ShowBoard(signIn);
        TemplateRow.DestroyAll(DailyRewardInfoList);
        GuildRewardTemplate?.GameObject.SetActive(false);
        for (var day = 1; day <= signIn.SignInfoDic.Count && GuildRewardTemplate is { } template; day++)
        {
            var row = TemplateRow.Clone(template.GameObject).GetComponent<DailyRewardInfo>()!;
            if (signIn.SignInfoDic.GetValueOrDefault(day) is { } info)
            {
                row.UpdateShowInfo(info);
            }

            DailyRewardInfoList.Add(row);
        }

        TableAward?.Reposition();
        signIn.OpenDueDay();
    }

    /// <summary>
    /// Showing: while the countdown runs no sign-in may be taken and its line shows (unless held); once it has run out
    /// one may, and the Get button shows.
    /// </summary>
    public override void BeforeShow()
    {
        DoOnce = false;
        if (SignIn is not { } signIn)
        {
            return;
        }

        var isRunning = signIn.CountDownTime >= 0f;
        signIn.CanSign = !isRunning;
        ButtonGet?.GameObject.SetActive(!isRunning);
        TimeSlider?.SetActive(isRunning && !signIn.StopCountDown);
        RefreshVipCheckIn();
    }

    /// <summary>The board and every row again from the days as they stand; the rows are not made again.</summary>
    public void UpdateAllShowInfo()
    {
        if (SignIn is not { } signIn)
        {
            return;
        }

        ShowBoard(signIn);
        for (var day = 1; day <= signIn.SignInfoDic.Count && day <= DailyRewardInfoList.Count; day++)
        {
            if (signIn.SignInfoDic.GetValueOrDefault(day) is { } info)
            {
                DailyRewardInfoList[day - 1].UpdateShowInfo(info);
            }
        }
    }

    /// <summary>
    /// The VIP line: without a running VIP period the way to start one; with one, its node, and from VIP level 1 on
    /// the crystals a sign-in adds and the level's text.
    /// </summary>
    public void RefreshVipCheckIn()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            return;
        }

        var left = town.ActiveTimeLeft;
        UnacivityVipNode?.SetActive(left < 1);
        AcivityedVipNode?.SetActive(left > 0);
        if (left >= 1 && town.VIPLevel >= 1)
        {
            SetUILabelContent(VipRewardValue, SignSystem.VipCrystals(town.VIPLevel).ToString(CultureInfo.InvariantCulture));
            VipLevel?.SetKey(VipMessageKey, town.VIPLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The VIP line's button: the month cards, where a VIP period is bought.</summary>
    public void OnClickActiveVip() => Gui?.OpenUI(EUiPanel.MonthCards);

    /// <summary>Hides the board's objects.</summary>
    public void HideRightBoard()
    {
        foreach (var shown in NeedHideObj)
        {
            shown.SetActive(false);
        }
    }

    /// <summary>The refresh: the countdown's text, and the Get button revealed once a sign-in may be taken.</summary>
    public override void PresentData(float elapsed)
    {
        if (SignIn is not { } signIn)
        {
            return;
        }

        SetUILabelContent(TimeCountDown, GameWorld.GetTimeString((int)signIn.CountDownTime, false));
        if (signIn.CanSign && !DoOnce)
        {
            ButtonGet?.GameObject.SetActive(true);
            TimeSlider?.SetActive(false);
            DoOnce = true;
        }

        RefreshVipCheckIn();
    }

    /// <summary>
    /// Get: refused with a message while a whole second of the countdown is left; else the day is taken
    /// (<see cref="SignSystem.SignDay"/>), the button hides, the countdown to the next shows and the days are shown again.
    /// </summary>
    public void OnClickGet()
    {
        if (SignIn is not { } signIn)
        {
            return;
        }

        if ((int)signIn.CountDownTime > 0)
        {
            signIn.Tips(CanNotSign);
            return;
        }

        if (signIn.SignDay())
        {
            ButtonGet?.GameObject.SetActive(false);
            TimeSlider?.SetActive(true);
            UpdateAllShowInfo();
        }
    }

    // The board of the day due: its picture, its title with the title's parameter, its text and its colour.
    private void ShowBoard(SignSystem signIn)
    {
        if (signIn.SignInfoDic.GetValueOrDefault(SignSystem.DayKey(signIn.ProcessID)) is not { Template: { } row } info)
        {
            return;
        }

        if (int.TryParse(row.mImageAtlas, NumberStyles.Integer, CultureInfo.InvariantCulture, out var atlas))
        {
            SetUISpriteName(GameGui.GetAtlas((EAtlasType)atlas), ShowPicture, row.mImage);
        }

        DayInfo?.SetKey(info.RightBoardInfoTitleKey, info.RightBoardInfoTitleParam);
        LocalizeInfo?.SetKey(info.RightBoardInfoKey);
        if (RightBoardColor is not null && BoardColor(info.ColorInfo) is { } color)
        {
            // The sheet gives the colour; the board keeps its own see-through alpha, so its light texts stay readable.
            RightBoardColor.Color = color with { A = RightBoardColor.Alpha };
        }
    }

    // Red, green and blue from 0 to 255 joined by ","; none when the text is not three numbers.
    private static Tallkeep.Engine.Drawing.Color? BoardColor(string text)
    {
        var parts = text.Split(',');
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (parts.Length != 3 || !float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return null;
            }
        }

        return new Tallkeep.Engine.Drawing.Color(values[0] / 255f, values[1] / 255f, values[2] / 255f, 1f);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonGet = settings.Component<UiButton>("buttonGet");
        TimeCountDown = settings.Component<UiLabel>("timeCountDown");
        TimeSlider = settings.Object("timeSlider");
        ShowPicture = settings.Component<UiSprite>("showPicture");
        RightBoardColor = settings.Component<UiSprite>("rightBoardColor");
        DayInfo = settings.Component<UILocalize>("dayInfo");
        LocalizeInfo = settings.Component<UILocalize>("localizeInfo");
        TableAward = settings.Component<UiTable>("tableAward");
        GuildRewardTemplate = settings.Component<DailyRewardInfo>("guildRewardTemplate");
        UnacivityVipNode = settings.Object("unacivityVipNode");
        AcivityedVipNode = settings.Object("acivityedVipNode");
        ActivityVipButton = settings.Component<UiButton>("activityVipButton");
        VipRewardValue = settings.Component<UiLabel>("vipRewardValue");
        VipLevel = settings.Component<UILocalize>("vipLevel");
        NeedHideObj.AddRange(settings.Objects("needHideObj"));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonGet?.Clicked += OnClickGet;
        ActivityVipButton?.Clicked += OnClickActiveVip;
    }
}
