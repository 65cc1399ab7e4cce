using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The training page of one barracks: a card per trainable troop, the barracks' queue as rows, the queued population
/// over the training capacity, the army over the housing, and the time and crystal price of finishing the whole queue.
/// </summary>
/// <remarks>
/// The page is no panel: its host shows it, calls <see cref="Open"/> with a barracks and drives
/// <see cref="PresentData"/> from its own refresh. The cards are made on the first opening and refilled by every
/// later one; the rows are made again whenever the queued types change. The partial files hold the queue rows and
/// the finish-now block with the counters.
/// </remarks>
public sealed partial class TrainController : Component
{
    public UiButton? ButtonFinishNow;
    public GameObject? ObjTrainTips;
    public UiSprite? ButtonFinishNowBackGround;
    public UiLabel? FinishNowPriceValue;
    public UiLayoutGroup? TableMonster, TableTraining;
    public GameObject? TextFinishTraining, TextTotalTime;
    public UiLabel? TotalTime, TrainValue, TroopCapacity;
    public MonsterIcon? MonsterIconModel;
    public TrainingIcon? TrainingIconModel;
    public TrainingMonsterInfo? TrainingInfo;
    public GameObject? FreeObj;

    /// <summary>The cards by troop type; none until the first opening.</summary>
    public Dictionary<EMonsterType, MonsterIcon>? mMonsterIcons;

    /// <summary>The queue rows by troop type.</summary>
    public readonly Dictionary<EMonsterType, TrainingIcon> mTrainingIcons = [];

    /// <summary>The barracks shown.</summary>
    public Barracks? mBarrack;

    /// <summary>Whether the army has room for the whole queue, as the last refresh found.</summary>
    public bool IsCanFinishNow;

    /// <summary>Whether the page is open: from <see cref="Open"/> until it is hidden; a closed page does not refresh.</summary>
    public bool mIsOpened;

    private bool _isFound;

    /// <summary>The troop types without a card: the summoned and the event ones.</summary>
    public static readonly IReadOnlySet<EMonsterType> Untrainable = new HashSet<EMonsterType>
    {
        EMonsterType.Skeleton, EMonsterType.FlyBoom, EMonsterType.Present, EMonsterType.MokeySummon, EMonsterType.MokeyKingSummon,
    };

    /// <summary>Shows the page for a barracks: the cards (made the first time) filled for it, its queue rows, then a refresh.</summary>
    public void Open(Barracks barracks)
    {
        FindElements();
        MonsterIconModel?.GameObject.SetActive(false);
        TrainingIconModel?.GameObject.SetActive(false);
        mBarrack = barracks;
        mMonsterIcons ??= MakeCards();
        foreach (var (type, icon) in mMonsterIcons)
        {
            icon.InitIcon(GameWorld.GetMonsterTemplateByType(type, GameApp.GameWorldOrNull?.mPlayerTown), mBarrack);
            icon.mOnClickInfo = OnClickInfo;
        }

        LayOut(TableMonster);
        BuildRows();
        LayOut(TableTraining);
        mIsOpened = true;
        PresentData(0f);
    }

    /// <summary>The refresh: the queue rows, the finish-now block and the two counters; nothing while the page is closed.</summary>
    public void PresentData(float elapsed)
    {
        if (!mIsOpened || mBarrack is not { } barracks)
        {
            return;
        }

        RefreshRows(barracks);
        RefreshFinishNow(barracks);
        RefreshCounters(barracks);
    }

    /// <summary>A card's info button: the page's card shows the troop level.</summary>
    public void OnClickInfo(MonsterTemplate template)
    {
        if (TrainingInfo is { } info)
        {
            // The card waits hidden until a troop is asked for.
            info.GameObject.SetActive(true);
            info.UpdateInfo(template);
        }
    }

    /// <summary>A tap on a card or on a row's delete button: the page shows what it changed.</summary>
    public void OnclickIcon() => PresentData(0f);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start() => ButtonFinishNow?.Clicked += OnlickFinishNow;

    /// <inheritdoc />
    protected override void OnDisable() => mIsOpened = false;

    // One card per trainable type in ascending order, named by the type's number before the copy's own name (the
    // guide finds them so), each tap refreshing the page.
    private Dictionary<EMonsterType, MonsterIcon> MakeCards()
    {
        var cards = new Dictionary<EMonsterType, MonsterIcon>();
        if (MonsterIconModel is not { } model)
        {
            return cards;
        }

        foreach (var type in Enum.GetValues<EMonsterType>().Where(t => t > 0 && !Untrainable.Contains(t)).Order())
        {
            var copy = TemplateRow.Clone(model.GameObject);
            copy.Name = ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture) + copy.Name;
            var card = copy.GetComponent<MonsterIcon>()!;
            card.AddTapHandler(OnclickIcon);
            cards[type] = card;
        }

        return cards;
    }

    private static void LayOut(UiLayoutGroup? table)
    {
        if (table is not null)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonFinishNow = Find<UiButton>(nameof(ButtonFinishNow));
        ObjTrainTips = Find(nameof(ObjTrainTips));
        ButtonFinishNowBackGround = Find<UiSprite>(nameof(ButtonFinishNowBackGround));
        FinishNowPriceValue = Find<UiLabel>(nameof(FinishNowPriceValue));
        TableMonster = Find<UiLayoutGroup>(nameof(TableMonster));
        TableTraining = Find<UiLayoutGroup>(nameof(TableTraining));
        TextFinishTraining = Find(nameof(TextFinishTraining));
        TextTotalTime = Find(nameof(TextTotalTime));
        TotalTime = Find<UiLabel>(nameof(TotalTime));
        TrainValue = Find<UiLabel>(nameof(TrainValue));
        TroopCapacity = Find<UiLabel>(nameof(TroopCapacity));
        MonsterIconModel = Find<MonsterIcon>("MonsterIcon");
        TrainingIconModel = Find<TrainingIcon>("TrainingIcon");
        TrainingInfo = Find<TrainingMonsterInfo>(nameof(TrainingInfo));
        FreeObj = Find(nameof(FreeObj));
    }

    private GameObject? Find(string name)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}: the training page has no element '{name}'");
        }

        return found;
    }

    private T? Find<T>(string name)
        where T : Component
    {
        var found = Find(name)?.GetComponent<T>();
        if (found is null && GameObject.FindInChildrenRecursively(name) is not null)
        {
            Core.Log.Warning($"{GameObject.Path}/{name}: the training page's element is no {typeof(T).Name}");
        }

        return found;
    }
}
