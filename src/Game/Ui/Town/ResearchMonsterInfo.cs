using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The laboratory's card: a troop level compared with the next (each row's rise in the good or the bad colour) or a
/// spell level with the next one's description, and the research button with its cost and time.
/// </summary>
/// <remarks>
/// The partial file holds the research button: its checks, the crystal offer for a cost the town cannot pay, the
/// start and what follows it.
/// </remarks>
public sealed partial class ResearchMonsterInfo : MonsterInfoView
{
    public GameObject? MonsterNode, MagicNode, ButtonResearch, TimeObject;
    public UiSprite? ResearchType, MagicIcon;
    public UiLabel? ResearchValue, TimeValue, MagicLevel, MagicLevelInfo, MagicNextLevelInfo, MagicUpgradeTime;

    /// <summary>The spell level shown.</summary>
    public MagicTemplate? mMagicTemplate;

    /// <summary>Whether the list entry is locked, which hides the research button.</summary>
    public bool mIsLock;

    /// <summary>Whether the town can pay the research, as the last refresh that showed the button found.</summary>
    public bool mIsEnoughCurrency;

    /// <summary>The research button's tweens, played only when a research starts.</summary>
    public readonly List<Tween> mResearchAnimations = [];

    /// <summary>Shows a troop level, or a spell level when no troop is given, with the research block; <paramref name="isLock"/> hides the button.</summary>
    public void UpdateInfo(MonsterTemplate? monsterTemplate, MagicTemplate? magicTemplate, bool isLock)
    {
        FindElements();
        mMonsterTemplate = monsterTemplate;
        mMagicTemplate = magicTemplate;
        mIsLock = isLock;
        Table?.Enabled = true;
        if (monsterTemplate is { } monster)
        {
            ShowMonster(monster, isLock);
        }

        if (magicTemplate is { } magic)
        {
            ShowMagic(magic, isLock);
        }
    }

    /// <summary>Writes a number row: hidden when the value and its difference are both 0; a difference reads "+" and its number.</summary>
    public void SetValue(GameObject? obj, int value, int addValue, bool bGood)
    {
        if (value == 0 && addValue == 0)
        {
            obj?.SetActive(false);
            return;
        }

        SetValue(obj, Number(value), addValue != 0 ? "+" + Number(addValue) : string.Empty, bGood);
    }

    /// <summary>Writes a row's texts: both labels in the normal colour without an addition, else in the good or the bad one.</summary>
    public void SetValue(GameObject? obj, string value, string addValue, bool bGood)
    {
        if (obj is null)
        {
            return;
        }

        obj.SetActive(true);
        var colour = addValue.Length == 0 ? AttrColor.NormalColor : bGood ? AttrColor.GoodColor : AttrColor.BadColor;
        if (ValueOf(obj) is { } valueLabel)
        {
            valueLabel.Text = value;
            valueLabel.Color = colour;
        }

        if (AdditionOf(obj) is { } addLabel)
        {
            addLabel.Text = addValue;
            addLabel.Color = colour;
        }
    }

    /// <summary>Writes the level number.</summary>
    public void InitStar(int number) => LevelValue?.Text = Number(number);

    /// <summary>A research ended: a troop card of that kind shows the new level the event carries.</summary>
    public void LevelUpEnd(MonsterTemplate template)
    {
        if (mMonsterTemplate is { } shown && template is not null && shown.MonsterType == template.MonsterType)
        {
            UpdateInfo(template, null, mIsLock);
        }
    }

    /// <summary>A technology of a troop type changed: a troop card of that type dresses its model again and refreshes its weapon button.</summary>
    public void ChangeTechView(EMonsterType monsterType)
    {
        if (mMonsterTemplate is { } shown && (EMonsterType)shown.mType == monsterType && PhotoModel is not null)
        {
            DressModel();
            UpdateTechButton();
        }
    }

    /// <inheritdoc />
    protected override UiLabel? AdditionOf(GameObject? row) => row?.Find("AddValue")?.GetComponent<UiLabel>();

    /// <inheritdoc />
    protected override void FindOwnElements()
    {
        MonsterNode = GameObject.FindInChildrenRecursively(nameof(MonsterNode));
        MagicNode = GameObject.FindInChildrenRecursively(nameof(MagicNode));
        ButtonResearch = GameObject.Find("Button");
        TimeObject = GameObject.FindInChildrenRecursively(nameof(TimeObject));
        ResearchType = Find<UiSprite>(nameof(ResearchType));
        MagicIcon = Find<UiSprite>(nameof(MagicIcon));
        ResearchValue = Find<UiLabel>(nameof(ResearchValue));
        TimeValue = Find<UiLabel>(nameof(TimeValue));
        MagicLevel = Find<UiLabel>(nameof(MagicLevel));
        MagicLevelInfo = Find<UiLabel>(nameof(MagicLevelInfo));
        MagicNextLevelInfo = Find<UiLabel>(nameof(MagicNextLevelInfo));
        MagicUpgradeTime = Find<UiLabel>(nameof(MagicUpgradeTime));
    }

    /// <summary>Wires the research button and keeps its tweens for a research's start; listens for research ends until destroyed.</summary>
    protected override void Start()
    {
        if (ButtonResearch is { } button)
        {
            button.GetComponent<UiButton>()?.Clicked += OnlickResearch;
            foreach (var tween in button.GetComponents<Tween>())
            {
                tween.Enabled = false;
                mResearchAnimations.Add(tween);
            }
        }

        GlobalEvent.MonsterUpdateEnd += LevelUpEnd;
    }

    /// <summary>Shows the stored level again and listens for research starts and technology changes.</summary>
    protected override void OnEnable()
    {
        if (mMonsterTemplate is not null || mMagicTemplate is not null)
        {
            UpdateInfo(mMonsterTemplate, mMagicTemplate, mIsLock);
        }

        GlobalEvent.StartResearchMonster += BackToResearch;
        GlobalEvent.MonsterTechChanged += ChangeTechView;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GlobalEvent.StartResearchMonster -= BackToResearch;
        GlobalEvent.MonsterTechChanged -= ChangeTechView;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GlobalEvent.MonsterUpdateEnd -= LevelUpEnd;

    /// <summary>
    /// The research under way counts down on the card of its own row; a troop with a next level shows the button
    /// exactly while the laboratory is idle and the entry is not locked.
    /// </summary>
    protected override void Update()
    {
        if (mMonsterTemplate is not { } monster)
        {
            return;
        }

        var laboratory = CurrentTown?.Laboratory;
        if (laboratory is not null && ReferenceEquals(laboratory.CurrentLevelUpMonster, monster))
        {
            TimeValue?.Text = GameWorld.GetTimeString((int)laboratory.LevelUpTimeLeft, false);
        }

        if (monster.mUpdateTo != 0)
        {
            ButtonResearch?.SetActive(laboratory?.IsResearching != true && !mIsLock);
        }
    }

    private void ShowMonster(MonsterTemplate monster, bool isLock)
    {
        MonsterNode?.SetActive(true);
        MagicNode?.SetActive(false);
        ShowModel(monster);
        DressModel();
        ShowHeader(monster);

        var next = monster.mUpdateTo != 0 ? monster.LevelNextMonsterTemplate : null;
        int Rise(Func<MonsterTemplate, int> column) => next is null ? 0 : column(next) - column(monster);
        int Population(MonsterTemplate row) => row.ExtendTemplate?.mPopulation ?? 0;
        SetValue(Health, monster.mHealth, Rise(r => r.mHealth), true);
        SetValue(Popula, Population(monster), Rise(Population), false);
        SetValue(Cost, monster.mEnlistCosts, Rise(r => r.mEnlistCosts), false);
        SetValue(TrainingTime, monster.mEnlistTime, Rise(r => r.mEnlistTime), false);
        SetValue(Damage, monster.mDamage, Rise(r => r.mDamage), true);
        SetValue(Treatment, monster.mHealing, Rise(r => r.mHealing), true);
        SetValue(MagicDamage, monster.mMagicDamage, Rise(r => r.mMagicDamage), true);
        SetValue(PhysicalDefense, monster.mPhysicalDefense, Rise(r => r.mPhysicalDefense), true);
        SetValue(MagicDefense, monster.mMagicDefense, Rise(r => r.mMagicDefense), true);
        ShowTextRows(monster, monster.SpeedKey);

        if (monster.mUpdateTo != 0)
        {
            TimeObject?.SetActive(true);
            TimeValue?.Text = GameWorld.GetTimeString(monster.mUpgradeTime, false);
            ShowResearchButton(isLock, monster.UpgradeCurrencyType, monster.mUpgradeCosts, monster.mUpgradeCosts == 0 ? FreeKey : Number(monster.mUpgradeCosts));
        }
        else
        {
            TimeObject?.SetActive(false);
            ButtonResearch?.SetActive(false);
        }

        UpdateTechButton();
    }

    private void ShowMagic(MagicTemplate magic, bool isLock)
    {
        MonsterNode?.SetActive(false);
        MagicNode?.SetActive(true);
        Name?.Key = magic.mNameKey;
        MagicIcon?.SpriteName = magic.mFace;
        Localize(MagicLevelInfo, magic.mInfoKey, magic.InfoParam);
        MagicLevel?.Text = Number(magic.mLevel);
        var hasNext = magic.mUpdateTo != 0;
        MagicUpgradeTime?.GameObject.Parent?.SetActive(hasNext);
        MagicNextLevelInfo?.GameObject.SetActive(hasNext);
        if (!hasNext)
        {
            ButtonResearch?.SetActive(false);
            return;
        }

        MagicUpgradeTime?.Text = GameWorld.GetTimeString(magic.mUpgradeTime, false);
        // A spell's cost is always written as its number, "0" included.
        ShowResearchButton(isLock, magic.UpgradeCurrencyType, magic.mUpgradeCosts, Number(magic.mUpgradeCosts));
        if (magic.LevelNextMagicTemplate is { } next)
        {
            Localize(MagicNextLevelInfo, next.mInfoKey, next.InfoParam);
        }
    }

    // The button with the research's currency and cost, hidden while the entry is locked or the laboratory busy.
    private void ShowResearchButton(bool isLock, ECurrencyType currency, int cost, string costKey)
    {
        if (isLock || CurrentTown?.Laboratory?.IsResearching == true)
        {
            ButtonResearch?.SetActive(false);
            return;
        }

        ButtonResearch?.SetActive(true);
        ResearchType?.SpriteName = currency.ToString();
        mIsEnoughCurrency = CurrentTown?.IsEnoughCurrency(currency, cost) == true;
        if (ResearchValue is { } label)
        {
            label.Key = costKey;
            label.Color = mIsEnoughCurrency ? Color.White : CommonSettings.ColorLess;
        }
    }

    private const string FreeKey = "Free";

    private static void Localize(UiLabel? label, string key, string[] args)
    {
        if (label?.GetComponent<UILocalize>() is { } localize)
        {
            localize.SetKey(key, args);
        }
        else
        {
            label?.Key = key;
        }
    }

    private T? Find<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
