using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One troop card of the training page: the troop's face, level and price, the count queued, and one of three looks:
/// locked below the barracks level that unlocks it, grey while the barracks has no room for one more, else normal.
/// A tap (and each repeat while held) queues one unit; the info button shows the troop in the page's card.
/// </summary>
/// <remarks>Its button is its own; its other elements are its children of the same names, found when the card wakes.</remarks>
public sealed class MonsterIcon : Component
{
    public UiButton? ButtonIcon, ButtonInfo;
    public UiSprite? BackGroundUnLock, BackGroundLock, ButtonInfoBackGround, Currency, Face, TechIcon;
    public GameObject? LevelStar1, LevelStar2, LevelStar3, LevelStar4, LevelStar5, LevelStar6, TextX;
    public UiLabel? NumberValue, PriceValue, LvValue, TextUnlockLevel, UnlockLevelValue;

    /// <summary>What the info button calls.</summary>
    public OnClickInfo? mOnClickInfo;

    /// <summary>Whether the barracks is below the level that unlocks the troop.</summary>
    public bool IsLock;

    /// <summary>Whether the barracks has room for one more unit, as the card last showed it.</summary>
    public bool IsCanTraining;

    /// <summary>The troop type.</summary>
    public EMonsterType mMonsterType;

    /// <summary>The troop level the card queues.</summary>
    public MonsterTemplate? MonsterTemplate { get; private set; }

    /// <summary>The barracks the card queues into.</summary>
    public Barracks? Barrack { get; private set; }

    private bool _isFound;

    private int Population => MonsterTemplate?.ExtendTemplate?.mPopulation ?? 0;

    /// <summary>Fills the card for a troop level and a barracks and gives it its look; the trainable flag follows in the frame step.</summary>
    public void InitIcon(MonsterTemplate? monsterTemplate, Barracks? barrack)
    {
        FindElements();
        MonsterTemplate = monsterTemplate;
        Barrack = barrack;
        if (monsterTemplate is null)
        {
            return;
        }

        mMonsterType = monsterTemplate.MonsterType;
        var unlock = monsterTemplate.ExtendTemplate?.mUnlockConditions ?? 0;
        Face?.SpriteName = monsterTemplate.ExtendTemplate?.mFace ?? string.Empty;
        IsLock = (barrack?.Template.mLevel ?? 0) < unlock;
        if (IsLock)
        {
            LvValue?.Text = "1";
            UnlockLevelValue?.Text = unlock.ToString(CultureInfo.InvariantCulture);
            Show(true, TextUnlockLevel?.GameObject, BackGroundLock?.GameObject);
            Show(false, NumberValue?.GameObject, TextX, Currency?.GameObject, PriceValue?.GameObject, BackGroundUnLock?.GameObject);
            Grey(BackGroundLock);
            Grey(Face);
            return;
        }

        Currency?.SpriteName = monsterTemplate.EnlistCurrencyType.ToString();
        LvValue?.Text = monsterTemplate.mLevel.ToString(CultureInfo.InvariantCulture);
        NumberValue?.Text = string.Empty;
        PriceValue?.Text = monsterTemplate.mEnlistCosts.ToString(CultureInfo.InvariantCulture);
        Show(false, TextUnlockLevel?.GameObject, BackGroundLock?.GameObject);
        Show(true, NumberValue?.GameObject, TextX, Currency?.GameObject, PriceValue?.GameObject, BackGroundUnLock?.GameObject);
        SetTrainableLook(barrack is not null && barrack.MonsterProductingLeft >= Population);
    }

    /// <summary>Shows the technology the player's town uses for the type, or hides the icon for none or the default one.</summary>
    public void UpdateTechIcon(EMonsterType monsterType)
    {
        FindElements();
        if (TechIcon is not null)
        {
            MonsterTechIcon.Show(TechIcon, monsterType);
        }
    }

    /// <summary>
    /// A tap, or a repeat of a held card: a locked troop and a full barracks give their tips; otherwise the barracks
    /// queues one unit (or offers crystals for a price the town cannot pay).
    /// </summary>
    /// <remarks>Housing is not looked at here: a finished unit that does not fit pauses the barracks.</remarks>
    public void OnClickIcon()
    {
        if (Barrack is not { } barrack || MonsterTemplate is not { } template)
        {
            return;
        }

        if (IsLock)
        {
            GameApp.GameGuiOrNull?.AddTips(ETipsType.NotUnlock, null);
            return;
        }

        if (!IsCanTraining)
        {
            GameApp.GameGuiOrNull?.AddTips(ETipsType.NoMoreTraining, null);
            return;
        }

        barrack.ProductOneMonster(template);
    }

    /// <summary>Adds a handler that runs on each tap of the card, after the card's own.</summary>
    public void AddTapHandler(Action handler)
    {
        FindElements();
        ButtonIcon?.Clicked += handler;
    }

    /// <summary>The info button: the page's card shows the troop.</summary>
    public void OnClickInfo()
    {
        if (MonsterTemplate is { } template)
        {
            mOnClickInfo?.Invoke(template);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    // Once: when the component wakes, or earlier when the page fills it while the tree it lies in is being shown (a
    // parent's show runs before its children wake).
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonIcon = GameObject.GetComponent<UiButton>();
        ButtonInfo = Find<UiButton>(nameof(ButtonInfo));
        BackGroundUnLock = Find<UiSprite>(nameof(BackGroundUnLock));
        BackGroundLock = Find<UiSprite>(nameof(BackGroundLock));
        ButtonInfoBackGround = Find<UiSprite>(nameof(ButtonInfoBackGround));
        Currency = Find<UiSprite>(nameof(Currency));
        Face = Find<UiSprite>(nameof(Face));
        TechIcon = Find<UiSprite>(nameof(TechIcon));
        LevelStar1 = GameObject.FindInChildrenRecursively(nameof(LevelStar1));
        LevelStar2 = GameObject.FindInChildrenRecursively(nameof(LevelStar2));
        LevelStar3 = GameObject.FindInChildrenRecursively(nameof(LevelStar3));
        LevelStar4 = GameObject.FindInChildrenRecursively(nameof(LevelStar4));
        LevelStar5 = GameObject.FindInChildrenRecursively(nameof(LevelStar5));
        LevelStar6 = GameObject.FindInChildrenRecursively(nameof(LevelStar6));
        TextX = GameObject.FindInChildrenRecursively(nameof(TextX));
        NumberValue = Find<UiLabel>(nameof(NumberValue));
        PriceValue = Find<UiLabel>(nameof(PriceValue));
        LvValue = Find<UiLabel>(nameof(LvValue));
        TextUnlockLevel = Find<UiLabel>(nameof(TextUnlockLevel));
        UnlockLevelValue = Find<UiLabel>(nameof(UnlockLevelValue));
        if (ButtonIcon is { } button)
        {
            button.Clicked += OnClickIcon;
            button.Repeated += OnClickIcon;
        }

        ButtonInfo?.Clicked += OnClickInfo;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GlobalEvent.MonsterTechChanged += OnMonsterTechChanged;
        UpdateTechIcon(mMonsterType);
    }

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.MonsterTechChanged -= OnMonsterTechChanged;

    /// <summary>The count queued, the price's colour and, for an unlocked troop, the look that follows the barracks' room.</summary>
    protected override void Update()
    {
        if (MonsterTemplate is not { } template)
        {
            return;
        }

        if (!IsLock)
        {
            var queued = Barrack?.MonstersProducting.GetValueOrDefault(mMonsterType) ?? 0;
            NumberValue?.Text = queued > 0 ? queued.ToString(CultureInfo.InvariantCulture) : string.Empty;
            TextX?.SetActive(queued > 0);
        }

        var canPay = GameApp.GameWorldOrNull?.mCurrentTown?.IsEnoughCurrency(template.EnlistCurrencyType, template.mEnlistCosts) == true;
        PriceValue?.Color = canPay ? Color.White : CommonSettings.ColorLess;
        if (IsLock)
        {
            return;
        }

        var hasRoom = Barrack is { } barrack && barrack.MonsterProductingLeft >= Population;
        if (hasRoom != IsCanTraining)
        {
            SetTrainableLook(hasRoom);
            IsCanTraining = hasRoom;
        }
    }

    private void OnMonsterTechChanged(EMonsterType type)
    {
        if (type == mMonsterType)
        {
            UpdateTechIcon(type);
        }
    }

    // The normal look gives the background and the face their colour atlas back and shows the technology; the
    // cannot-train look greys both.
    private void SetTrainableLook(bool isNormal)
    {
        if (isNormal)
        {
            Colour(BackGroundUnLock);
            Colour(Face);
            UpdateTechIcon(mMonsterType);
        }
        else
        {
            Grey(BackGroundUnLock);
            Grey(Face);
        }
    }

    private static void Grey(UiSprite? sprite)
    {
        if (sprite is not null)
        {
            GameGui.AtlasToGray(sprite);
        }
    }

    private static void Colour(UiSprite? sprite)
    {
        if (sprite is not null)
        {
            GameGui.AtlasBack(sprite);
        }
    }

    private static void Show(bool isShown, params GameObject?[] elements)
    {
        foreach (var element in elements)
        {
            element?.SetActive(isShown);
        }
    }

    private T? Find<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
