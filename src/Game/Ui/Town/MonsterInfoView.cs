using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// What the three monster cards share: the model under <see cref="PhotoCenter"/>, the name, description and level,
/// the value rows in <see cref="Table"/> and the weapon button, which opens the weapon panel on the troop's technology.
/// </summary>
/// <remarks>
/// Every element is a child found by its name when the card wakes; each value row holds a "Value" label and an
/// addition label, which each card finds where its layout puts it (<see cref="AdditionOf"/>).
/// </remarks>
public abstract class MonsterInfoView : Component
{
    /// <summary>The layer the card's photo camera draws, so the model is seen there and nowhere else.</summary>
    public const string PhotoLayer = "UI";

    /// <summary>The logged start of a weapon button whose troop type has no technology in the player's town.</summary>
    public const string NoTechLog = "monsterTechs is not contains ";

    private const string StandClip = "Stand";

    private bool _isFound;

    public GameObject? PhotoCenter, PhotoModel;
    public UiLabel? Name, Info, LevelValue;
    public UiSprite? CostType;
    public UiLayoutGroup? Table;
    public GameObject? Health, Popula, Cost, TrainingTime, Damage, Treatment, MagicDamage, PhysicalDefense, MagicDefense;
    public GameObject? Speed, Range, FavoriteTarget, DamageType;
    public GameObject? WeaponButton;
    public UiSprite? WeaponIcon;

    /// <summary>The level row shown.</summary>
    public MonsterTemplate? mMonsterTemplate;

    /// <summary>The player's town, whose technologies and palace level the card reads.</summary>
    protected static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>The town shown, whose stores pay and whose laboratory researches.</summary>
    protected static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <summary>The name of the healing row in this card's layout.</summary>
    protected virtual string TreatmentName => nameof(Treatment);

    /// <summary>
    /// The weapon button: shown for a troop type that has technologies once the player's palace shows them; its icon is
    /// the technology in use. A type without a technology in the player's town is logged and keeps its icon.
    /// </summary>
    public void UpdateTechButton()
    {
        FindElements();
        if (mMonsterTemplate is not { } template || WeaponButton is null)
        {
            return;
        }

        var type = template.MonsterType;
        var isShown = TechTemplate.MonsterTypesDic.ContainsKey(type)
            && (PlayerTown?.PalaceLevel ?? 0) >= GameWorld.GetViewStartPalaceLevel(EIconShowState.Tech);
        WeaponButton.SetActive(isShown);
        if (!isShown)
        {
            return;
        }

        if (PlayerTown?.GetMonsterTech(type) is not { } tech)
        {
            GHLog.LogError(NoTechLog + type);
            return;
        }

        if (tech.GetTechTemplateUse() is { } use && WeaponIcon is { } icon)
        {
            icon.SetSprite(use.AtlasIcon ?? icon.Atlas, use.mIcon);
        }
    }

    /// <summary>The weapon button: the weapon panel on the troop type's technology in the player's town.</summary>
    /// <remarks>
    /// A type without a technology there opens nothing (the weapon panel cannot show a technology it is not given);
    /// it is logged as the button's refresh logs it.
    /// </remarks>
    public void OnclickWeapon()
    {
        if (mMonsterTemplate is not { } template)
        {
            return;
        }

        var type = template.MonsterType;
        if (PlayerTown?.GetMonsterTech(type) is not { } tech)
        {
            GHLog.LogError(NoTechLog + type);
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.Weapon, new XTable { ["Tech"] = tech });
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    /// <summary>
    /// Finds the elements once: when the card wakes, or earlier when its host fills it while showing the tree it lies in
    /// (a parent's show runs before its children wake).
    /// </summary>
    protected void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        PhotoCenter = Child(nameof(PhotoCenter));
        Name = Child<UiLabel>(nameof(Name));
        Info = Child<UiLabel>(nameof(Info));
        LevelValue = Child<UiLabel>(nameof(LevelValue));
        CostType = Child<UiSprite>(nameof(CostType));
        Table = Child<UiLayoutGroup>(nameof(Table));
        Health = Child(nameof(Health));
        Popula = Child(nameof(Popula));
        Cost = Child(nameof(Cost));
        TrainingTime = Child(nameof(TrainingTime));
        Damage = Child(nameof(Damage));
        Treatment = Child(TreatmentName);
        MagicDamage = Child(nameof(MagicDamage));
        PhysicalDefense = Child(nameof(PhysicalDefense));
        MagicDefense = Child(nameof(MagicDefense));
        Speed = Child(nameof(Speed));
        Range = Child(nameof(Range));
        FavoriteTarget = Child(nameof(FavoriteTarget));
        DamageType = Child(nameof(DamageType));
        WeaponButton = Child(nameof(WeaponButton));
        WeaponIcon = Child<UiSprite>(nameof(WeaponIcon));
        WeaponButton?.GetComponent<UiButton>()?.Clicked += OnclickWeapon;
        FindOwnElements();
    }

    /// <summary>The elements a card adds to the shared ones.</summary>
    protected virtual void FindOwnElements()
    {
    }

    /// <summary>
    /// Replaces the model with one of the row's: under <see cref="PhotoCenter"/> where it stands and at its scale,
    /// without the battle's animation events, standing in a loop, on the photo layer.
    /// </summary>
    protected void ShowModel(MonsterTemplate template)
    {
        if (PhotoModel is not null)
        {
            Core.Destroy(PhotoModel);
            PhotoModel = null;
        }

        if (PhotoCenter is { } anchor)
        {
            PhotoModel = StandingModel(anchor, template.mModel);
        }
    }

    /// <summary>
    /// A new instance of the model at a path placed at the anchor as a photo: at its place and scale, without the
    /// battle's animation events, standing in a loop, on the photo layer. None only before the engine runs.
    /// </summary>
    public static GameObject? StandingModel(GameObject anchor, string modelPath)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        if (GameApp.InstantiateModel(modelPath) is not { } model)
        {
            return null;
        }

        model.GetComponent<AnimationController>()?.DestroyComponent();
        PortraitFigure.HideWalkingMarks(model);
        model.SetParent(anchor, worldPositionStays: false);
        model.Transform.Position = anchor.Transform.Position;
        model.Transform.LocalScale = anchor.Transform.LocalScale;
        PlayStand(model);
        XUtility.SetLayerRecursively(model, PhotoLayer);
        return model;
    }

    /// <summary>Plays "Stand" in a loop on the model, when it has the clip.</summary>
    protected static void PlayStand(GameObject model)
    {
        if (model.GetComponent<ClipPlayer>() is { } clips && clips.HasClip(StandClip))
        {
            clips.WrapMode = ClipWrap.Loop;
            clips.Play(StandClip);
        }
    }

    /// <summary>Dresses the model in the look of the technology the player's town uses for the row's own type.</summary>
    protected void DressModel()
    {
        if (mMonsterTemplate is { } template && PhotoModel is { } model)
        {
            PlayerTown?.ChangeTechView(model, (EMonsterType)template.mType, false);
        }
    }

    /// <summary>The name, description, training currency and level of a row.</summary>
    protected void ShowHeader(MonsterTemplate template)
    {
        LevelValue?.Text = Number(template.mLevel);
        Info?.Key = template.ExtendTemplate?.mInfomationKey ?? string.Empty;
        Name?.Key = template.ExtendTemplate?.mNameKey ?? string.Empty;
        CostType?.SpriteName = template.EnlistCurrencyType.ToString();
    }

    /// <summary>The speed, range, favourite target and damage type rows, shown with the texts of their keys.</summary>
    protected void ShowTextRows(MonsterTemplate template, string speedKey)
    {
        ShowKey(Speed, speedKey);
        ShowKey(Range, template.RangeKey);
        ShowKey(FavoriteTarget, template.mFavoriteTargetText);
        ShowKey(DamageType, template.ExtendTemplate?.mAttackTypeInfoKey ?? string.Empty);
    }

    /// <summary>The value label of a row.</summary>
    protected static UiLabel? ValueOf(GameObject? row) => row?.Find("Value")?.GetComponent<UiLabel>();

    /// <summary>The addition label of a row, where the card's layout puts it; none when the row has none.</summary>
    protected abstract UiLabel? AdditionOf(GameObject? row);

    /// <summary>A number as the cards write it.</summary>
    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of an addition: "+" and the number from 1 up, the number with its own sign below 0, empty at 0.</summary>
    protected static string SignedOrEmpty(int value) => value switch
    {
        >= 1 => "+" + Number(value),
        0 => string.Empty,
        _ => Number(value),
    };

    private static void ShowKey(GameObject? row, string key)
    {
        row?.SetActive(true);
        ValueOf(row)?.Key = key;
    }

    private GameObject? Child(string name)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}: the monster card has no element '{name}'");
        }

        return found;
    }

    private T? Child<T>(string name)
        where T : Component
    {
        var found = Child(name)?.GetComponent<T>();
        if (found is null && GameObject.FindInChildrenRecursively(name) is not null)
        {
            Core.Log.Warning($"{GameObject.Path}/{name}: the monster card's element is no {typeof(T).Name}");
        }

        return found;
    }
}
