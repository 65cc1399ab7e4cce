/*
 * Holds the hero panel's element references and fills them in a single pass, which also wires the
 * button clicks and the passive skill icons' upgrade action. Awake starts that pass, and so do
 * InitBaseInfo, InitStar and UpdateHeroStar, so the panel can be filled before or after Awake with
 * the same result. A flag shared by these callers turns later passes into no-ops. Elements are
 * looked up by name and may be null, so code using these fields goes through null-conditional
 * access.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Heroes;

// The panel's elements, found once with their bindings.
public sealed partial class HeroController
{
    public UiButton? ButtonBack;
    public UILocalize? LocalizeName;
    public UiProgressBar? SliderExp;
    public UiLabel? LabelExpValue, LabelLevelValue;
    /// <summary>
    /// Shown in place of LabelExpValue when the hero's row has no next level, that is when
    /// mUpdateTo is 0.
    /// </summary>
    public GameObject? ObjLevelMax;
    public UILocalize? LocalizeEvolution;
    /// <summary>
    /// Takes mHpLife unscaled, while HPLabel shows it multiplied by the full health: 0.5 of 300
    /// reads "150 / 300".
    /// </summary>
    public UiProgressBar? HPSlider;
    public UiLabel? HPLabel;
    public UiLayoutGroup? TableStar;
    /// <summary>
    /// The figure InitStar has copied into TableStar, once per star held; separate from the five
    /// fixed slots in ObjStars.
    /// </summary>
    public GameObject? ObjStarModel;
    /// <summary>
    /// Slot k is lit when the hero has at least k + 1 stars, so 3 stars light indexes 0 to 2.
    /// </summary>
    public GameObject?[] ObjStars = new GameObject?[5];
    /// <summary>
    /// Indexed by the stars held, which gives the slot being filled: with 3 stars it is index 3,
    /// the element "LabelStar_4". At 5 stars no index fits and the labels stay hidden.
    /// </summary>
    public UiLabel?[] LabelStars = new UiLabel?[5];
    public GameObject? ObjRest, ObjArrows, PhotoCenter;
    public UiButton? ButtonAddStar;
    public UiLayoutGroup? TableProperty;
    /// <summary>
    /// The bonus beside LabelHealth has no field here: it is fetched on each fill as the label's
    /// "AddValue" child.
    /// </summary>
    public UiLabel? LabelHealth, LabelDamage, LabelTreatment, LabelMagicDamage, LabelDefense, LabelMagicDefense;
    public UILocalize? LocalizeRange, LocalizeReload, LocalizeFavoriteTarget, LocalizeDamageType, LocalizeSpeed;
    public UiSprite? SpriteHeroType;
    public UILocalize? LocalizeHeroType, LocalizeInfo;
    /// <summary>
    /// Its parent object is what gets shown and hidden with the spirit effect, not the label alone.
    /// </summary>
    public UiLabel? LabelSpiritTime;
    public HeroSkillIcon? IconActiveSkill;
    public HeroSkillIcon?[] IconPassiveSkills = new HeroSkillIcon?[4];
    public UiButton? ButtonLearnSkill, ButtonSkillList;
    public HeroSkillLearnPanel? HeroSkillLearnPanel;
    public GameObject? AnimationEvolutionComplete, UpGradeFx;
    public UiButton? ButtonOk, ButtonShare;
    public UiLabel? LabelShareReward, LabelHeroName;
    public GameObject? PhotoShareCenter;
    public UiLayoutGroup? TableEProperty;
    /// <summary>
    /// Unlike LabelHealth, these have their added amounts in labels looked up by their own names.
    /// </summary>
    public UiLabel? LabelEHealth, LabelEHealthAdd, LabelEDamage, LabelEDamageAdd;
    public UILocalize? LocalizeERange, LocalizeEReload, LocalizeEFavoriteTarget, LocalizeEDamageType;
    public UiSprite? ExpShow;

    private bool _isFound;

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>
    /// Safe to call at the top of any method that touches the elements; only the first call does
    /// work.
    /// </summary>
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        // Set before the lookups, so a call that comes back here while they run returns at once
        // instead of adding the click handlers twice.
        _isFound = true;
        // The lookup name is the field's own name, so renaming a field also changes the element it
        // asks for.
        ButtonBack = Element<UiButton>(nameof(ButtonBack));
        LocalizeName = Element<UILocalize>(nameof(LocalizeName));
        SliderExp = Element<UiProgressBar>(nameof(SliderExp));
        LabelExpValue = Element<UiLabel>(nameof(LabelExpValue));
        LabelLevelValue = Element<UiLabel>(nameof(LabelLevelValue));
        ObjLevelMax = Element(nameof(ObjLevelMax));
        LocalizeEvolution = Element<UILocalize>(nameof(LocalizeEvolution));
        HPSlider = Element<UiProgressBar>(nameof(HPSlider));
        HPLabel = Element<UiLabel>(nameof(HPLabel));
        TableStar = Element<UiLayoutGroup>(nameof(TableStar));
        ObjStarModel = Element(nameof(ObjStarModel));
        // Element names count from 1 and the arrays from 0: i = 0 finds "ObjStar_1" and
        // "LabelStar_1". The bound must match the arrays' length of 5, which UpdateHeroStar also
        // loops over.
        for (var i = 0; i < 5; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ObjStars[i] = Element("ObjStar_" + n);
            LabelStars[i] = Element<UiLabel>("LabelStar_" + n);
        }

        ObjRest = Element(nameof(ObjRest));
        ObjArrows = Element(nameof(ObjArrows));
        PhotoCenter = Element(nameof(PhotoCenter));
        ButtonAddStar = Element<UiButton>(nameof(ButtonAddStar));
        TableProperty = Element<UiLayoutGroup>(nameof(TableProperty));
        LabelHealth = Element<UiLabel>(nameof(LabelHealth));
        LabelDamage = Element<UiLabel>(nameof(LabelDamage));
        LabelTreatment = Element<UiLabel>(nameof(LabelTreatment));
        LabelMagicDamage = Element<UiLabel>(nameof(LabelMagicDamage));
        LabelDefense = Element<UiLabel>(nameof(LabelDefense));
        LabelMagicDefense = Element<UiLabel>(nameof(LabelMagicDefense));
        LocalizeRange = Element<UILocalize>(nameof(LocalizeRange));
        LocalizeReload = Element<UILocalize>(nameof(LocalizeReload));
        LocalizeFavoriteTarget = Element<UILocalize>(nameof(LocalizeFavoriteTarget));
        LocalizeDamageType = Element<UILocalize>(nameof(LocalizeDamageType));
        LocalizeSpeed = Element<UILocalize>(nameof(LocalizeSpeed));
        SpriteHeroType = Element<UiSprite>(nameof(SpriteHeroType));
        LocalizeHeroType = Element<UILocalize>(nameof(LocalizeHeroType));
        LocalizeInfo = Element<UILocalize>(nameof(LocalizeInfo));
        LabelSpiritTime = Element<UiLabel>(nameof(LabelSpiritTime));
        IconActiveSkill = Element<HeroSkillIcon>(nameof(IconActiveSkill));
        for (var i = 0; i < 4; i++)
        {
            IconPassiveSkills[i] = Element<HeroSkillIcon>("IconPassiveSkill_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Assigned, not added, so it replaces any action the icon had; all four icons share
            // this one handler.
            IconPassiveSkills[i]?.mActionUpgrade = OnclickSkillUpgrade;
        }

        ButtonLearnSkill = Element<UiButton>(nameof(ButtonLearnSkill));
        ButtonSkillList = Element<UiButton>(nameof(ButtonSkillList));
        HeroSkillLearnPanel = Element<HeroSkillLearnPanel>(nameof(HeroSkillLearnPanel));
        AnimationEvolutionComplete = Element(nameof(AnimationEvolutionComplete));
        UpGradeFx = Element(nameof(UpGradeFx));
        ButtonOk = Element<UiButton>(nameof(ButtonOk));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        LabelHeroName = Element<UiLabel>(nameof(LabelHeroName));
        PhotoShareCenter = Element(nameof(PhotoShareCenter));
        TableEProperty = Element<UiLayoutGroup>(nameof(TableEProperty));
        LabelEHealth = Element<UiLabel>(nameof(LabelEHealth));
        LabelEHealthAdd = Element<UiLabel>(nameof(LabelEHealthAdd));
        LabelEDamage = Element<UiLabel>(nameof(LabelEDamage));
        LabelEDamageAdd = Element<UiLabel>(nameof(LabelEDamageAdd));
        LocalizeERange = Element<UILocalize>(nameof(LocalizeERange));
        LocalizeEReload = Element<UILocalize>(nameof(LocalizeEReload));
        LocalizeEFavoriteTarget = Element<UILocalize>(nameof(LocalizeEFavoriteTarget));
        LocalizeEDamageType = Element<UILocalize>(nameof(LocalizeEDamageType));
        ExpShow = Element<UiSprite>(nameof(ExpShow));
        // Runs under the same flag, so it too is called once per panel.
        FindFeedingElements();

        // These add to the click events, so a second pass would make one click run its handler
        // twice. A button that was not found is skipped.
        ButtonBack?.Clicked += OnclickBack;
        ButtonSkillList?.Clicked += OnclickSkillList;
        ButtonAddStar?.Clicked += OnclickAddStar;
        ButtonLearnSkill?.Clicked += OnclickLearnSkill;
        ButtonShare?.Clicked += OnclickShare;
        // The window finds its own elements when it is first filled, after this.
        HeroSkillLearnPanel?.GameObject.FindChild("ButtonBack")?.GetComponent<UiButton>()?.Clicked += OnclickWindows2Back;
        ButtonOk?.Clicked += OnclickOk;
    }
}
