using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One entry of the laboratory's research list: a troop or a spell at the level the town has researched, with its
/// research price, and one of three states: locked (naming the barracks or magic room first, else the laboratory,
/// with the level it needs), open, or at the last level.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the entry wakes or is first filled.</remarks>
public sealed class ResearchMonsterIcon : Component
{
    public UiButton? ButtonIcon;
    public UiSprite? BackGround, Face, Currency;
    public UiLabel? PriceValue, LevelValue, LevelBarracks, LevelMagicRoom, LevelLaboratory;
    public GameObject? TextResearch, TextBarracks, TextMagicRoom, TextLaboratory;

    /// <summary>The troop row of the entry's current level; none for a spell entry.</summary>
    public MonsterTemplate? mMonsterTemplate;

    /// <summary>The spell row of the entry's current level; none for a troop entry.</summary>
    public MagicTemplate? mMagicTemplate;

    /// <summary>Whether the next research is locked.</summary>
    public bool isLock;

    /// <summary>Whether the lock names the barracks (for a spell the magic room) rather than the laboratory.</summary>
    public bool isLevelUpBarracks;

    /// <summary>What a tap on the entry calls.</summary>
    public OnlickResearchIcon? mOnlickIcon;

    private bool _isFound;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <summary>Fills the entry for a troop level: the lock by the barracks, then by the laboratory, else open; the last level is the max state.</summary>
    public void InitMonster(MonsterTemplate? monsterTemplate, Laboratory? laboratory)
    {
        FindElements();
        mMonsterTemplate = monsterTemplate;
        mMagicTemplate = null;
        if (monsterTemplate is null)
        {
            return;
        }

        if (monsterTemplate.mUpdateTo != 0)
        {
            var barracksLevel = monsterTemplate.ExtendTemplate?.mUnlockConditions ?? 0;
            if ((CurrentTown?.BarracksMaxLevel ?? 0) < barracksLevel)
            {
                InitMonsterLock(true, barracksLevel);
            }
            else if (LevelOf(laboratory) < monsterTemplate.mUpgradeConditions)
            {
                InitMonsterLock(false, monsterTemplate.mUpgradeConditions);
            }
            else
            {
                InitMonsterUnLock();
            }
        }
        else
        {
            InitMonsterMax();
        }

        if (laboratory is { IsResearching: true } && ReferenceEquals(laboratory.CurrentLevelUpMonster, monsterTemplate))
        {
            Currency?.GameObject.SetActive(false);
        }

        // Last, so that the research marker takes the place of the price the state above showed.
        InitOrtherInfo();
    }

    /// <summary>Fills the entry for a spell level: the lock by the magic room, then by the laboratory, else open; the last level is the max state.</summary>
    public void InitMagic(MagicTemplate? magicTemplate, Laboratory? laboratory)
    {
        FindElements();
        mMagicTemplate = magicTemplate;
        mMonsterTemplate = null;
        if (magicTemplate is null)
        {
            return;
        }

        InitOrtherInfo();
        if (magicTemplate.mUpdateTo != 0)
        {
            if ((CurrentTown?.MagicRoom?.Template.mLevel ?? 0) < magicTemplate.mUnlockConditions)
            {
                InitMagicLock(true, magicTemplate.mUnlockConditions);
            }
            else if (LevelOf(laboratory) < magicTemplate.mUpgradeConditions)
            {
                InitMagicLock(false, magicTemplate.mUpgradeConditions);
            }
            else
            {
                InitMagicUnLock();
            }
        }
        else
        {
            InitMagicMax();
        }

        if (laboratory is { IsResearching: true } && ReferenceEquals(laboratory.CurrentLevelUpMagic, magicTemplate))
        {
            Currency?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The price's colour by whether the current town can pay it, and the research marker: shown in the price's place
    /// on a troop entry whose type the laboratory researches; never on a spell entry.
    /// </summary>
    public void InitOrtherInfo()
    {
        FindElements();
        var (currency, cost) = Price;
        PriceValue?.Color = CurrentTown?.IsEnoughCurrency(currency, cost) == true ? Color.White : CommonSettings.ColorLess;
        var researched = CurrentTown?.Laboratory?.CurrentLevelUpMonster;
        if (mMonsterTemplate is { } monster && researched is not null && researched.MonsterType == monster.MonsterType)
        {
            TextResearch?.SetActive(true);
            Currency?.GameObject.SetActive(false);
            PriceValue?.GameObject.SetActive(false);
        }
        else
        {
            TextResearch?.SetActive(false);
        }
    }

    /// <summary>The locked troop: the barracks or the laboratory named with the level it needs, no price, grey.</summary>
    public void InitMonsterLock(bool levelUpBarracks, int level) => ShowLock(levelUpBarracks ? TextBarracks : TextLaboratory, levelUpBarracks ? LevelBarracks : LevelLaboratory, levelUpBarracks, level);

    /// <summary>The open troop: its price ("Free" for none) with its currency, in colour.</summary>
    public void InitMonsterUnLock() => ShowOpen(isFreeWhenZero: true);

    /// <summary>The troop at its last level: no currency, the price left as it was, in colour.</summary>
    public void InitMonsterMax() => ShowMax();

    /// <summary>The locked spell: the magic room or the laboratory named with the level it needs, no price, grey.</summary>
    public void InitMagicLock(bool levelUpBarracks, int level) => ShowLock(levelUpBarracks ? TextMagicRoom : TextLaboratory, levelUpBarracks ? LevelMagicRoom : LevelLaboratory, levelUpBarracks, level);

    /// <summary>The open spell: its price with its currency, in colour; a spell's price of 0 is written as its number.</summary>
    public void InitMagicUnLock() => ShowOpen(isFreeWhenZero: false);

    /// <summary>The spell at its last level: no currency, the price left as it was, in colour.</summary>
    public void InitMagicMax() => ShowMax();

    /// <summary>Writes the level number; <paramref name="isGray"/> is not used.</summary>
    public void InitStar(int level, bool isGray) => LevelValue?.Text = level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A tap: the entry's rows and lock go to the list's handler.</summary>
    public void OnClickIcon() => mOnlickIcon?.Invoke(mMonsterTemplate, mMagicTemplate, isLock);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>Wires the tap.</summary>
    protected override void Start() => ButtonIcon?.Clicked += OnClickIcon;

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    private (ECurrencyType Currency, int Cost) Price => mMonsterTemplate is { } monster
        ? (monster.UpgradeCurrencyType, monster.mUpgradeCosts)
        : (mMagicTemplate?.UpgradeCurrencyType ?? default, mMagicTemplate?.mUpgradeCosts ?? 0);

    private static int LevelOf(Laboratory? laboratory) => laboratory?.Template.mLevel ?? 0;

    private void ShowLock(GameObject? text, UiLabel? levelLabel, bool levelUpBarracks, int level)
    {
        isLock = true;
        isLevelUpBarracks = levelUpBarracks;
        ShowCommon();
        foreach (var lockText in new[] { TextBarracks, TextMagicRoom, TextLaboratory })
        {
            lockText?.SetActive(lockText == text);
        }

        levelLabel?.Text = level.ToString(CultureInfo.InvariantCulture);
        Currency?.SpriteName = Price.Currency.ToString();
        Currency?.GameObject.SetActive(false);
        PriceValue?.GameObject.SetActive(false);
        Look(GameGui.AtlasToGray);
    }

    private void ShowOpen(bool isFreeWhenZero)
    {
        isLock = false;
        ShowCommon();
        HideLockTexts();
        var (currency, cost) = Price;
        Currency?.SpriteName = currency.ToString();
        PriceValue?.Key = cost == 0 && isFreeWhenZero ? "Free" : cost.ToString(CultureInfo.InvariantCulture);
        Currency?.GameObject.SetActive(true);
        PriceValue?.GameObject.SetActive(true);
        Look(GameGui.AtlasBack);
    }

    private void ShowMax()
    {
        isLock = false;
        ShowCommon();
        HideLockTexts();
        Currency?.GameObject.SetActive(false);
        Look(GameGui.AtlasBack);
    }

    // The face and the level every state shows.
    private void ShowCommon()
    {
        Face?.SpriteName = mMonsterTemplate is { } monster ? monster.ExtendTemplate?.mFace ?? string.Empty : mMagicTemplate?.mFace ?? string.Empty;
        InitStar(mMonsterTemplate?.mLevel ?? mMagicTemplate?.mLevel ?? 0, false);
    }

    private void HideLockTexts()
    {
        TextBarracks?.SetActive(false);
        TextMagicRoom?.SetActive(false);
        TextLaboratory?.SetActive(false);
    }

    private void Look(Action<UiSprite> atlas)
    {
        if (BackGround is not null)
        {
            atlas(BackGround);
        }

        if (Face is not null)
        {
            atlas(Face);
        }
    }

    // Once: when the entry wakes, or earlier when the list fills it while the panel is being shown (a parent's show
    // runs before its children wake).
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonIcon = GameObject.GetComponent<UiButton>();
        BackGround = Find<UiSprite>(nameof(BackGround));
        Face = Find<UiSprite>(nameof(Face));
        Currency = Find<UiSprite>(nameof(Currency));
        PriceValue = Find<UiLabel>(nameof(PriceValue));
        LevelValue = Find<UiLabel>(nameof(LevelValue));
        LevelBarracks = Find<UiLabel>(nameof(LevelBarracks));
        LevelMagicRoom = Find<UiLabel>(nameof(LevelMagicRoom));
        LevelLaboratory = Find<UiLabel>(nameof(LevelLaboratory));
        TextResearch = GameObject.FindInChildrenRecursively(nameof(TextResearch));
        TextBarracks = GameObject.FindInChildrenRecursively(nameof(TextBarracks));
        TextMagicRoom = GameObject.FindInChildrenRecursively(nameof(TextMagicRoom));
        TextLaboratory = GameObject.FindInChildrenRecursively(nameof(TextLaboratory));
    }

    private T? Find<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
