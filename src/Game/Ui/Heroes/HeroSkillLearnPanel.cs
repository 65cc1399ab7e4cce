using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The skill-learning window inside the hero panel: one row per passive skill type the hero can have, at most as
/// many on as the hero's stage has slots, and OK to put a new full set in use (free once after an evolution, else for
/// the hero settings' price); with it the strip of the player's blood stones, spirit, hero pieces and potions.
/// </summary>
/// <remarks>The window is shown by the hero panel's learn-skill button and hides itself on its back button and after a change.</remarks>
public sealed partial class HeroSkillLearnPanel : Component
{
    public UiButton? ButtonBack, ButtonSkillList;
    public UiLayoutGroup? TableBlood;
    public UiSprite? SpriteBloodModel;
    public UILocalize? LocalizeChoiseLeft;
    public UiLayoutGroup? TableSkill;
    public HeroSkillLearnIcon? LearnIconModel;
    public UiButton? ButtonOk;
    public UiSprite? SpriteChange;
    public UiLabel? LabelChangeCost;

    /// <summary>The hero shown.</summary>
    public Hero? mHero;

    /// <summary>The number of skills the hero may have in use.</summary>
    public int mSkillCount;

    /// <summary>The strip entries made by the window.</summary>
    public List<GameObject> mBloodList = [];

    /// <summary>The rows by skill id, in the order of the hero's skill types.</summary>
    public OrderedDictionary<int, HeroSkillLearnIcon> mLearnIcons = [];

    /// <summary>Whether OK is live.</summary>
    public bool mIsCanReplace;

    /// <summary>The skill id of the row toggled last.</summary>
    public int mLastChoiseId;

    private const string LeftKey = "PassiveSkillsLeft";

    private bool _isFound;

    /// <summary>Fills the window for a hero: the change price, the slots, one row per skill type, the strip; OK grey.</summary>
    /// <param name="hero">The hero.</param>
    /// <param name="controller">The hero panel; not read.</param>
    public void InitInfo(Hero hero, HeroController? controller)
    {
        ArgumentNullException.ThrowIfNull(hero);
        FindElements();
        mHero = hero;
        if (hero.mFreeForgetSkill == 1)
        {
            SpriteChange?.SpriteName = string.Empty;
            LabelChangeCost?.Text = Localized("Free");
        }
        else
        {
            var config = CommonSettings.HeroConfigs;
            SpriteChange?.SpriteName = ((ECurrencyType)config.UpgradeSkillResType).ToString();
            LabelChangeCost?.Text = config.UpgradeSkillResNum.ToString(CultureInfo.InvariantCulture);
        }

        mSkillCount = SkillCountOf(hero);
        ShowLeft(mSkillCount);
        LearnIconModel?.GameObject.SetActive(false);
        foreach (var row in mLearnIcons.Values)
        {
            DestroyRow(row.GameObject);
        }

        mLearnIcons.Clear();
        var inUse = hero.GetSkillsUse();
        var all = hero.GetSkillsAll();
        var used = 0;
        foreach (var type in hero.mMonsterTemplate.PassiveSkillListTypes)
        {
            if (SkillOfType(all, type) is not { } skill)
            {
                GHLog.LogError($"skill learning: passive skill type {type} has no level-1 row; hero {hero.HeroType} gets no row for it");
                continue;
            }

            var isInUse = inUse.Contains(skill.mTemplateID);
            if (isInUse)
            {
                mLastChoiseId = skill.mTemplateID;
                used++;
            }

            if (LearnIconModel is null || mLearnIcons.ContainsKey(skill.mTemplateID))
            {
                continue;
            }

            // Each copy is named after the model with its skill type appended ("LearnIconModel(Clone)3").
            var copy = TemplateRow.Clone(LearnIconModel.GameObject);
            copy.Name += ((int)type).ToString(CultureInfo.InvariantCulture);
            var row = copy.GetComponent<HeroSkillLearnIcon>()!;
            row.mActionChanged = OnChoiseSkill;
            row.InitInfo(skill, isInUse);
            mLearnIcons[skill.mTemplateID] = row;
        }

        Reposition(TableSkill);
        UpdateBloodNumber();
        ShowLeft(mSkillCount - used);
        SetOkLive(false);
    }

    /// <summary>The skill-list button: the skill list panel on the hero's type.</summary>
    public void OnclickSkillList()
    {
        if (mHero is { } hero)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.SkillList, new XTable { ["Id"] = (int)hero.mMonsterTemplate.HeroType });
        }
    }

    /// <summary>The passive skills the hero may have in use at its stage: the stage row's count, 0 without a row.</summary>
    public static int SkillCountOf(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return CommonSettings.HeroEvolutions.TryGetValue(hero.EvolutionLevel, out var stage) ? stage.PSkillCount : 0;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    // The row's skill: the first learnt one of the type, else the type's level-1 row.
    private static PassiveSkillTemplate? SkillOfType(List<int> learnt, EPassiveSkillType type) =>
        learnt.Select(PassiveSkillTemplate.GetTemplate).FirstOrDefault(row => row?.SkillType == type)
            ?? PassiveSkillTemplate.LevelDics.GetValueOrDefault(type)?.GetValueOrDefault(1);

    private void ShowLeft(int left) => LocalizeChoiseLeft?.SetKey(LeftKey, left.ToString(CultureInfo.InvariantCulture));

    private void SetOkLive(bool isLive)
    {
        if (ButtonOk?.GetComponent<UiSprite>() is { } sprite)
        {
            if (isLive)
            {
                GameGui.AtlasBack(sprite);
            }
            else
            {
                GameGui.AtlasToGray(sprite);
            }
        }

        mIsCanReplace = isLive;
    }

    private static void Reposition(UiLayoutGroup? table)
    {
        if (table is not null)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }

    private static void DestroyRow(GameObject row)
    {
        row.SetParent(null, worldPositionStays: true);
        row.Core.Destroy(row);
    }

    private string Localized(string key) => UILocalize.Localize(key, null, k => Core.Ui.Localization.Lookup?.Invoke(k));

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonBack = Find<UiButton>(nameof(ButtonBack));
        ButtonSkillList = Find<UiButton>(nameof(ButtonSkillList));
        TableBlood = Find<UiLayoutGroup>(nameof(TableBlood));
        SpriteBloodModel = Find<UiSprite>(nameof(SpriteBloodModel));
        LocalizeChoiseLeft = Find<UILocalize>(nameof(LocalizeChoiseLeft));
        TableSkill = Find<UiLayoutGroup>(nameof(TableSkill));
        LearnIconModel = Find<HeroSkillLearnIcon>(nameof(LearnIconModel));
        ButtonOk = Find<UiButton>(nameof(ButtonOk));
        SpriteChange = Find<UiSprite>(nameof(SpriteChange));
        LabelChangeCost = Find<UiLabel>(nameof(LabelChangeCost));
        ButtonSkillList?.Clicked += OnclickSkillList;
        ButtonOk?.Clicked += OnclickOK;
        ButtonBack?.Clicked += () => GameObject.SetActive(false);
    }

    private T? Find<T>(string name)
        where T : Component => PageElements.Find<T>(GameObject, name, "skill learning window");
}
