using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// The menu over the campaign map: medals and grade, troops, hearts and the time to the next, the timed challenge
/// modes with their levels and times, and the search's cost; its buttons lead home, to training, the shop, the
/// rankings, the challenges, the current level and an online raid.
/// </summary>
/// <remarks>
/// The heart marks are redrawn only when the count changes and the cost only when the palace level does; the
/// countdown, the challenges and the troops at every refresh.
/// </remarks>
public sealed partial class PveMenuController : GuiController
{
    public UiLabel? MedalValue;
    public UiSprite? MedalDan;
    public UiLabel? LabelTrainNumber;
    public UiButton? ButtonTrainAdd;
    public UiButton? ButtonBackHome;
    public UiButton? ButtonFindNew;
    public UiButton? ButtonFriends;
    public UiButton? ButtonAddHeart;
    public UiLabel? ExtraHeart;
    public UiLabel? TextMax;
    public UiLabel? TimeLeft;
    public GameObject? Heart_1;
    public GameObject? Heart_2;
    public GameObject? Heart_3;
    public GameObject? Heart_4;
    public GameObject? Heart_5;
    public int mBeforHearNumber = -1;
    public UiButton? ButtonCastleIntrude;
    public UiLabel? LabelCastleIntrudeTimeLeft;
    public UiLabel? LabelCastleIntrudeLevel;
    public UiButton? ButtonChallengeJim;
    public UiLabel? LabelChallengeJimTimeLeft;
    public UiLabel? LabelChallengeJimLevel;
    public UiButton? ButtonSamHero;
    public UiLabel? LableSamHeroLevel;
    public UiLabel? LabelSamHeroTime;
    public UiButton? ButtonWorldBoss;
    public UiLabel? LabelWorldBossTimeLeft;
    public UiButton? ButtonAttack;
    public UiLabel? LabelCostValue;
    public int mCurrentLevel;
    public int mCostValue;
    public GameObject? CastleIntrude;
    public GameObject? Multiplayer;
    public bool isFristIn = true;

    /// <summary>The shop control of crystals (its binding is the template's).</summary>
    public UiButton? ButtonCrystal;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "campaign menu";

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static ActivitiesSystem? Activities => GameApp.ActivitiesSystemOrNull;

    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    private GameObject?[] Hearts => [Heart_1, Heart_2, Heart_3, Heart_4, Heart_5];

    /// <summary>Fills what changes only between showings, and opens the chat beside the menu.</summary>
    public override void BeforeShow()
    {
        if (ButtonFriends is { } friends && !friends.GameObject.ActiveSelf && !isFristIn)
        {
            friends.GameObject.SetActive(true);
        }

        Gui?.OpenUI(EUiPanel.Chat);
        var activities = Activities;
        ButtonCastleIntrude?.GameObject.SetActive(activities?.CastleIntrude.mIsOpen == true);
        LabelCastleIntrudeLevel?.Text = Number(activities?.CastleIntrude.mCurrentLevel ?? 0);
        LabelChallengeJimLevel?.Text = Number(activities?.ChallengeJim.mCurrentLevel ?? 0);
        LableSamHeroLevel?.Text = Number(activities?.SamHeroTreasure.mCurrentLevel ?? 0);
        if (PlayerTown is { } town)
        {
            MedalValue?.Text = Number(town.Medal);
            if (MedalDan is { } badge)
            {
                SetUISpriteName(GameGui.GetAtlas("NGUIBig2"), badge, "medal" + Number(MedalDanSystem.GetMedalDanInfo(town.Medal)));
            }

            if (town.PalaceLevel != mCurrentLevel)
            {
                mCurrentLevel = town.PalaceLevel;
                mCostValue = GameWorld.FindMachCost(mCurrentLevel);
                LabelCostValue?.Text = Number(mCostValue);
            }

            SetAffordColor(LabelCostValue, town.IsEnoughCurrency(ECurrencyType.Gold, mCostValue));
        }

        ShowMultiplayer();
    }

    /// <summary>The hearts, the challenges and the troops; nothing without a player town.</summary>
    public override void PresentData(float elapsed)
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        ShowHearts(town);
        ShowChallenges(town);
        LabelTrainNumber?.Text = Number(town.MonsterPopula) + "/" + Number(town.MaxCapacityPopulation);
    }

    /// <summary>The next showing is no longer the first.</summary>
    public override void BeforeHidden() => isFristIn = false;

    /// <summary>The back key goes home as the home button does, unless a story plays; it is always handled.</summary>
    public override bool ReturnBack()
    {
        if (!Tutorial.Ui.StoryController.mIsStorying)
        {
            OnclickBackHome();
        }

        return true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Time(int seconds) => GameWorld.GetTimeString(seconds, false);

    // Shown once the guide has loaded, or the campaign stands past the guide's campaign level (at it, once the
    // guide's saved progress reached it).
    private void ShowMultiplayer()
    {
        if (Multiplayer is null)
        {
            return;
        }

        var process = PveLevelManager.Instances.CurrentProcess;
        var guide = NGController.Instance?.GetGuidePveLevel() ?? 0;
        Multiplayer.SetActive(NGController.mIsLoadOver || process > guide || (process == guide && LocalSaved.Instance.GuidePve >= process));
    }

    private void ShowHearts(Tallkeep.Game.Town.Town town)
    {
        var hearts = town.HeartNumber;
        ExtraHeart?.GameObject.SetActive(hearts > CommonSettings.HeartMax);
        TextMax?.GameObject.SetActive(hearts == CommonSettings.HeartMax);
        TimeLeft?.GameObject.SetActive(hearts < CommonSettings.HeartMax);
        if (hearts > CommonSettings.HeartMax)
        {
            ExtraHeart?.Text = " +" + Number(hearts - CommonSettings.HeartMax);
        }
        else if (hearts < CommonSettings.HeartMax)
        {
            TimeLeft?.Text = Time((int)town.mHeartTimeLeft);
        }

        if (hearts != mBeforHearNumber)
        {
            InitHeart(hearts);
            mBeforHearNumber = hearts;
        }
    }

    /// <summary>Shows the heart marks up to the count.</summary>
    public void InitHeart(int hearts)
    {
        var marks = Hearts;
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i]?.SetActive(i + 1 <= hearts);
        }
    }

    // Each entry shows while its mode is open, with its time left. Reading a challenge's time closes it once the time
    // is up, so an entry that showed 0 is hidden from the next refresh on.
    private void ShowChallenges(Tallkeep.Game.Town.Town town)
    {
        if (Activities is not { } activities)
        {
            return;
        }

        ShowEntry(ButtonCastleIntrude, LabelCastleIntrudeTimeLeft, activities.CastleIntrude.mIsOpen, () => activities.CastleIntrude.mTimeLeft);
        ShowEntry(ButtonChallengeJim, LabelChallengeJimTimeLeft, activities.ChallengeJim.mIsOpen, () => activities.ChallengeJim.mTimeLeft);
        ShowEntry(ButtonSamHero, LabelSamHeroTime, activities.SamHeroTreasure.IsOpen, () => activities.SamHeroTreasure.TimeLeft);
        ShowEntry(ButtonWorldBoss, LabelWorldBossTimeLeft, activities.ChallengeWorldBoss.IsOpen, () => activities.ChallengeWorldBoss.ActivityEndTimeLeft);
    }

    private static void ShowEntry(UiButton? button, UiLabel? time, bool isOpen, Func<int> secondsLeft)
    {
        button?.GameObject.SetActive(isOpen);
        if (isOpen)
        {
            time?.Text = Time(secondsLeft());
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        MedalValue = Element<UiLabel>(nameof(MedalValue));
        MedalDan = Element<UiSprite>(nameof(MedalDan));
        LabelTrainNumber = Element<UiLabel>(nameof(LabelTrainNumber));
        ButtonTrainAdd = Element<UiButton>(nameof(ButtonTrainAdd));
        ButtonBackHome = Element<UiButton>("BackHome");
        ButtonFindNew = Element<UiButton>("Find");
        ButtonFriends = Element<UiButton>("Friend");
        ButtonAddHeart = Element<UiButton>(nameof(ButtonAddHeart));
        ExtraHeart = Element<UiLabel>(nameof(ExtraHeart));
        TextMax = Element<UiLabel>(nameof(TextMax));
        TimeLeft = Element<UiLabel>(nameof(TimeLeft));
        (Heart_1, Heart_2, Heart_3, Heart_4, Heart_5) = (Element(nameof(Heart_1)), Element(nameof(Heart_2)), Element(nameof(Heart_3)), Element(nameof(Heart_4)), Element(nameof(Heart_5)));
        ButtonCastleIntrude = Element<UiButton>("CastleRush");
        LabelCastleIntrudeTimeLeft = Element<UiLabel>(nameof(LabelCastleIntrudeTimeLeft));
        LabelCastleIntrudeLevel = Element<UiLabel>(nameof(LabelCastleIntrudeLevel));
        ButtonChallengeJim = Element<UiButton>(nameof(ButtonChallengeJim));
        LabelChallengeJimTimeLeft = Element<UiLabel>(nameof(LabelChallengeJimTimeLeft));
        LabelChallengeJimLevel = Element<UiLabel>(nameof(LabelChallengeJimLevel));
        ButtonSamHero = Element<UiButton>(nameof(ButtonSamHero));
        LableSamHeroLevel = Element<UiLabel>(nameof(LableSamHeroLevel));
        LabelSamHeroTime = Element<UiLabel>(nameof(LabelSamHeroTime));
        ButtonWorldBoss = Element<UiButton>(nameof(ButtonWorldBoss));
        LabelWorldBossTimeLeft = Element<UiLabel>(nameof(LabelWorldBossTimeLeft));
        ButtonAttack = Element<UiButton>(nameof(ButtonAttack));
        LabelCostValue = Element<UiLabel>(nameof(LabelCostValue));

        // The icon switch and the view conditions find this object by the same name.
        CastleIntrude = Element("CastleIntrude");
        Multiplayer = Element(nameof(Multiplayer), optional: true);
        ButtonCrystal = Element<UiButton>(nameof(ButtonCrystal), optional: true);
        BindButtons();
    }
}
