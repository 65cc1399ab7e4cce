using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The overlay of small bars and markers over the town's working buildings: upgrade times, the laboratory's
/// research, the magic room's mana, sentry rooms with room to spare, the barracks' training, guide heads over
/// buildings never tapped, the grown dragon's hunger and the alchemy room's product. Every element follows its
/// building; while the town camera moves they all hide and nothing is refreshed, and they come back when it stops.
/// </summary>
/// <remarks>
/// Elements are made once per building, from the hidden templates, and kept in the maps until their building no
/// longer needs one; a refresh only writes values. They are placed when made and when the camera stops (the dragon's
/// and the alchemy room's bars at every refresh). While a battle stage runs the overlay does nothing.
/// </remarks>
public sealed partial class TimingController : GuiController
{
    /// <summary>The clip every element plays when it is shown again.</summary>
    public const string ShowClip = "TimingAnimationOut";

    // The maps live as long as the application, one set for every overlay; the overlay empties them when it first starts.
    public static readonly OrderedDictionary<Building, GameObject> mTimingBars = new(ReferenceEqualityComparer.Instance);
    public static readonly OrderedDictionary<SentryRoom, GameObject> mFreeIcons = new(ReferenceEqualityComparer.Instance);
    public static readonly OrderedDictionary<Barracks, GameObject> mTrainIcons = new(ReferenceEqualityComparer.Instance);
    public static readonly OrderedDictionary<Barracks, GameObject> mTrainTimeBars = new(ReferenceEqualityComparer.Instance);
    public static readonly OrderedDictionary<Barracks, GameObject> mTrainTips = new(ReferenceEqualityComparer.Instance);
    public static readonly OrderedDictionary<Facility, GameObject> mGuideHeadTips = new(ReferenceEqualityComparer.Instance);

    // Templates and elements of the scene
    public GameObject? TimeBar, MonsterIconObj, FreeIcon, TrainIcon, TrainTimeBar, TrainTips, MagicPower, GuideHeadIcon;
    public UiSprite? MonsterIcon;
    public UiProgressBar? dragonHungryBar;
    public UiLabel? dragonHungryLabel;
    public TimingTechBar? techBar;

    /// <summary>The research bar: a hidden copy of <see cref="TimeBar"/> made at the first show.</summary>
    public GameObject? MonsterTimeBar;

    /// <summary>The mana bar's slider and label, found at first use.</summary>
    public UiProgressBar? mMagicPowerTimeSlider;
    public UiLabel? mMagicPowerTimeLabel;

    /// <summary>The overlay has started: the maps are its own and it listens to the camera.</summary>
    public bool mIsInit;

    /// <summary>The town camera is moving: every element is hidden and refreshes do nothing.</summary>
    public bool mIsMoving;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.CurrentTown;

    private static bool IsOwnTownShown => GameApp.GameWorldOrNull?.IsPlayersTown == true;

    private static bool IsBattleStageRunning => GameApp.BattleSystemOrNull?.CurrentStage is not null;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (MonsterTimeBar is null && TimeBar is not null)
        {
            MonsterTimeBar = Core.Clone(TimeBar, TimeBar.Parent);
            MonsterTimeBar.Transform.LocalScale = TimeBar.Transform.LocalScale;
            MonsterTimeBar.SetActive(false);
        }

        if (PlayerTown is not null)
        {
            AninationShow();
            mIsMoving = false;
        }
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (mIsInit && PlayerTown is not null && !mIsMoving && !IsBattleStageRunning)
        {
            UpdateInfo();
        }
    }

    /// <summary>One refresh of every kind of element.</summary>
    public void UpdateInfo()
    {
        if (CurrentTown is not { } town)
        {
            return;
        }

        UpdateUpgradeBars(town);
        UpdateResearch();
        UpdateMagicPower();
        UpdateSentryRooms(town);
        UpdateBarracks(town);
        UpdateGuideHeads();
        UpdateDragonHunger(town);
        UpdateAlchemy(town);
    }

    /// <summary>Empties the maps, as at the start of the process.</summary>
    internal static void ResetStatics()
    {
        foreach (var map in Maps)
        {
            map.Clear();
        }
    }

    /// <summary>Shows an element and plays its clip.</summary>
    public static void PlayShow(GameObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        obj.SetActive(true);
        obj.GetComponent<ClipPlayer>()?.Play(ShowClip);
    }

    /// <summary>Hides an element.</summary>
    public static void PlayHidden(GameObject? obj) => obj?.SetActive(false);

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        ResetStatics();

        mIsInit = true;
        if (Gui is { } gui)
        {
            gui.OnMoveCamera += OnMoveCamera;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Gui is { } gui)
        {
            gui.OnMoveCamera -= OnMoveCamera;
        }
    }

    // The six maps as one list of element collections, for what is done to every element alike.
    private static IEnumerable<System.Collections.IDictionary> Maps => [mTimingBars, mFreeIcons, mTrainIcons, mTrainTimeBars, mTrainTips, mGuideHeadTips];

    private static IEnumerable<GameObject> MappedElements => Maps.SelectMany(map => map.Values.Cast<GameObject>());

    // An element over a building: the building's middle seen by the town camera, brought into the interface; the
    // element keeps its own depth.
    private static void Anchor(GameObject? element, Facility facility)
    {
        if (element is null)
        {
            return;
        }

        var point = Monster.WorldToUI(facility.GetFacilityCenterPostion());
        element.Transform.Position = point with { Z = element.Transform.Position.Z };
    }

    // A shown copy of a template, recorded for its building and placed over it.
    private GameObject? Make<TKey>(OrderedDictionary<TKey, GameObject> map, TKey building, GameObject? template)
        where TKey : Facility
    {
        if (template is null)
        {
            return null;
        }

        var copy = CloneTemplateRow(template);
        map[building] = copy;
        Anchor(copy, building);
        LogShown(template.Name, building);
        return copy;
    }

    private static void Drop<TKey>(OrderedDictionary<TKey, GameObject> map, TKey building)
        where TKey : notnull
    {
        if (map.Remove(building, out var element))
        {
            element.Destroy();
        }
    }

    private void FindElements()
    {
        TimeBar = Element(nameof(TimeBar));
        MonsterIconObj = Element(nameof(MonsterIconObj));
        MonsterIcon = Element<UiSprite>(nameof(MonsterIcon));
        FreeIcon = Element(nameof(FreeIcon));
        TrainIcon = Element(nameof(TrainIcon));
        TrainTimeBar = Element(nameof(TrainTimeBar));
        TrainTips = Element(nameof(TrainTips));
        MagicPower = Element(nameof(MagicPower));
        GuideHeadIcon = Element(nameof(GuideHeadIcon));
        dragonHungryBar = Element<UiProgressBar>(nameof(dragonHungryBar));
        dragonHungryLabel = Element<UiLabel>(nameof(dragonHungryLabel));
        techBar = Element<TimingTechBar>(nameof(techBar));
    }
}
