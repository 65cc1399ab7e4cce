using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The 7-day sign-in panel: the seven rewards of the chain (the seventh a hero), which are taken and which day is
/// next, the countdown to the next day and the Get button.
/// </summary>
public sealed class DailyCheckIn7Controller : GuiController, IDailyCheckIn7Panel
{
    /// <summary>The clip the day-7 hero stands in.</summary>
    public const string StandClip = "Stand";

    public UiButton? ButtonGet;
    public UiLabel? TimeCountDown;
    public GameObject? Position3D;

    /// <summary>The day-7 hero's model standing at <see cref="Position3D"/>, or none.</summary>
    public GameObject? PhotoModel;

    /// <summary>The picture of the model (its camera and the widget showing what it sees), shown while a model stands.</summary>
    public GameObject? Photo;

    /// <summary>The seven rows, day 1 first.</summary>
    public readonly List<Sign7Info> Sign7InfoList = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static SignSystem? SignIn => GameApp.SignSystemOrNull;

    /// <summary>Showing: the day-7 hero stands at once, and the Get button shows only while a day of the chain can be taken.</summary>
    public override void BeforeShow()
    {
        if (PhotoModel?.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>() is { } clips && clips.HasClip(StandClip))
        {
            clips.Play(StandClip);
        }

        // The button hides while the next day's countdown runs and shows while a day can be taken: a panel opened
        // with a day open would otherwise wait for the server's next chain state before offering it.
        ButtonGet?.GameObject.SetActive(SignIn is { CountDown7DayTime: <= 0f, ProcessGetID7Day: < 7 });
    }

    /// <summary>The refresh: the countdown to the next day of the chain.</summary>
    public override void PresentData(float elapsed) =>
        SetUILabelContent(TimeCountDown, GameWorld.GetTimeString((int)(SignIn?.CountDown7DayTime ?? 0f), false));

    /// <inheritdoc />
    public void ShowButtonGet() => ButtonGet?.GameObject.SetActive(true);

    /// <summary>
    /// Fills the seven rows from the client config's reward of each day (below the palace level that shows the chain,
    /// nothing): a hero item shows the hero, anything else its currency and count; the days before the current one
    /// show signed, those before the reached one taken, and each row's line tells what it waits for. The rows go to
    /// the sign-in service; once all seven are taken the countdown and the Get button hide.
    /// </summary>
    public void UpdateShowInfo(bool reOpen)
    {
        if (SignIn is not { } signIn || GameApp.GameWorldOrNull?.mPlayerTown is not { } town
            || town.PalaceLevel < GameWorld.GetViewStartPalaceLevel(EIconShowState.Sign7Day))
        {
            return;
        }

        var signed = signIn.ProcessSignID7Day;
        var taken = signIn.ProcessGetID7Day;
        for (var i = 0; i < Sign7InfoList.Count; i++)
        {
            var row = Sign7InfoList[i];
            var (item, number, icon) = DayReward(i + 1);
            if (ClientItemTemplate.GetTemplate(item) is { ItemType: (int)EItemType.Hero } && ItemSystem.GetHeroTemplateId(item, 1) is { } hero)
            {
                SetUISpriteName(row.HeroPic, icon);
                row.HeroPic?.GameObject.SetActive(true);
                row.HeroName?.GameObject.SetActive(true);
                row.HeroName?.Key = hero.ExtendTemplate?.mNameKey ?? string.Empty;
                row.ResourceType = Sign7Info.HeroReward;
                row.NumberOrHeroTID = hero.mTemplateID;
            }
            else
            {
                SetUISpriteName(row.ResourcePic, icon);
                row.HeroPic?.GameObject.SetActive(false);
                row.HeroName?.GameObject.SetActive(false);
                row.ResourceType = (int)ItemSystem.GetCurrencyType(item);
                row.NumberOrHeroTID = number;
            }

            SetUILabelContent(row.ResourceNumber, number.ToString(CultureInfo.InvariantCulture));
            var line = row.InfoKey;
            if (i < signed)
            {
                line?.SetKey("Seven_DailyRewards_Tips1");
            }
            else if (i == signed && signIn.CountDown7DayTime <= 0f)
            {
                line?.SetKey("Seven_DailyRewards_Tips3");
            }
            else
            {
                line?.SetKey("Seven_DailyRewards_Tips2", (i + 1 - signed).ToString(CultureInfo.InvariantCulture));
            }

            row.SingStateObj?.SetActive(i < signed);
            row.AlreadyGet?.SetActive(i < taken);
            if ((i > signed || signed == 0) && row.ResourcePic is { } picture)
            {
                // The first day stays in colour while nothing is signed; the days ahead turn grey.
                if (i == 0)
                {
                    GameGui.AtlasBack(picture);
                }
                else
                {
                    GameGui.AtlasToGray(picture);
                }
            }

            if (i == Sign7InfoList.Count - 1)
            {
                ShowHeroModel(item);
            }

            signIn.SignInfo7DayDic[i] = row;
        }

        if (taken > 6)
        {
            TimeCountDown?.GameObject.Parent?.SetActive(false);
            ButtonGet?.GameObject.SetActive(false);
        }
    }

    /// <summary>Get: the chain's day is taken (<see cref="SignSystem.ClaimChainDay"/>) and the button hides.</summary>
    public void OnClickButtonGet()
    {
        if (SignIn?.ClaimChainDay() == true)
        {
            ButtonGet?.GameObject.SetActive(false);
        }
    }

    // The day-7 hero's model, made again at each fill from the level-1 hero of the day's item; a day-7 item that is no
    // hero shows its icon and no model (logged).
    private void ShowHeroModel(int item)
    {
        if (PhotoModel is not null)
        {
            Core.Destroy(PhotoModel);
            PhotoModel = null;
        }

        if (Position3D is not { } anchor)
        {
            Photo?.SetActive(false);
            return;
        }

        if (ClientItemTemplate.GetTemplate(item) is not { ItemType: (int)EItemType.Hero } || ItemSystem.GetHeroTemplateId(item, 1) is not { } hero)
        {
            GHLog.LogError($"DailyCheckIn7: the day-7 reward {item} is no hero item; no model stands");
            Photo?.SetActive(false);
            return;
        }

        PhotoModel = Town.MonsterInfoView.StandingModel(anchor, hero.mModel);
        Photo?.SetActive(PhotoModel is not null);
    }

    // A day's reward from the client config: the item, its count and its icon; 0, 0 and "" for what it leaves out.
    private static (int Item, int Number, string Icon) DayReward(int day)
    {
        try
        {
            return GameApp.InvokeFunction(nameof(GameData.Scripts.EClientConfig_FuncName.GetContinuousSignInReward), day) is XTable table
                ? (table.Int("Type"), table.Int("Number"), table.String("Icon"))
                : (0, 0, string.Empty);
        }
        catch (Exception fault) when (fault is GameData.Scripts.XLuaException or InvalidOperationException or FormatException or OverflowException)
        {
            GHLog.LogError($"GetContinuousSignInReward({day}) failed: {fault.Message}");
            return (0, 0, string.Empty);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonGet = settings.Component<UiButton>("buttonGet");
        TimeCountDown = settings.Component<UiLabel>("timeCountDown");
        Position3D = settings.Object("position3D");
        Photo = settings.Object("photo");
        foreach (var row in settings.Objects("rows"))
        {
            if (row.GetComponent<Sign7Info>() is { } info)
            {
                Sign7InfoList.Add(info);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnClickButtonGet;
}
