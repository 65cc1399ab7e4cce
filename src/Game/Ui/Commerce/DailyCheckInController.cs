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

// TODO(sign-in panels): the table of the 30 day rows and the VIP line arrive with the sign-in screens; until then the
// panel shows the day due on its board, the countdown and the Get button.

/// <summary>
/// The 30-day sign-in panel: the board of the day due, the countdown to the next sign-in and the Get button, shown
/// while a sign-in is due. It opens itself at login when a day is due from palace level 2 on.
/// </summary>
public sealed class DailyCheckInController : GuiController, IDailyCheckInPanel
{
    /// <summary>The text a refused claim shows: the countdown has at least a whole second left.</summary>
    public const string CanNotSign = "CanNotSign";

    public UiButton? ButtonGet;
    public UiLabel? TimeCountDown;
    public GameObject? TimeSlider;
    public UiSprite? ShowPicture, RightBoardColor;
    public UILocalize? DayInfo, LocalizeInfo;

    /// <summary>The Get button has been revealed by a refresh since the panel was shown.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static SignSystem? SignIn => GameApp.SignSystemOrNull;

    /// <summary>
    /// Shows the board of the day due from the days just laid out, and opens the panel when a sign-in is due, may be
    /// taken and the palace is above level 1.
    /// </summary>
    public void InitShowRewardInfo()
    {
        if (SignIn is not { } signIn)
        {
            return;
        }

        ShowBoard(signIn);
        if (signIn.CountDownTime <= 0f && signIn.CanSign && signIn.TownPalaceLevel > 1)
        {
            GHLog.Log($"DailyCheckIn: day {signIn.ProcessID} is due; the panel opens");
            Gui?.OpenUI(EUiPanel.DailyCheckIn);
        }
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
    }

    /// <summary>
    /// Get: refused with a message while a whole second of the countdown is left; else the day is taken
    /// (<see cref="SignSystem.SignDay"/>), the button hides and the countdown to the next shows.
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
        }
    }

    // The board of the day due: its picture, its title with the title's parameter, its text and its colour.
    private void ShowBoard(SignSystem signIn)
    {
        var day = signIn.ProcessID <= SignSystem.CycleDays ? signIn.ProcessID
            : signIn.ProcessID % SignSystem.CycleDays is 0 ? SignSystem.CycleDays : signIn.ProcessID % SignSystem.CycleDays;
        if (signIn.SignInfoDic.GetValueOrDefault(day) is not { Template: { } row } info)
        {
            return;
        }

        if (int.TryParse(row.ImageAtlas, NumberStyles.Integer, CultureInfo.InvariantCulture, out var atlas))
        {
            SetUISpriteName(GameGui.GetAtlas((EAtlasType)atlas), ShowPicture, row.Image);
        }

        DayInfo?.SetKey(info.RightBoardInfoTitleKey, info.RightBoardInfoTitleParam);
        LocalizeInfo?.SetKey(info.RightBoardInfoKey);
        if (RightBoardColor is not null && BoardColor(info.ColorInfo) is { } color)
        {
            RightBoardColor.Color = color;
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
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnClickGet;
}
