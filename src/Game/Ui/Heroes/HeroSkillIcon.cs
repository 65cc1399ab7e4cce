using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// One skill cell of the hero panel: the hero's active skill, or one passive slot (locked, empty, or a learnt skill
/// with its star frame, level and the blood-stone price of its next level).
/// </summary>
/// <remarks>Its elements are its children of the same names; the cell's own widget is its touch area.</remarks>
public sealed class HeroSkillIcon : Component
{
    public UiSprite? SpriteIcon, SpriteSkillLevel;
    public GameObject? ObjNone, ObjLock;
    public UiSprite? SpriteSkillInfoIcon;
    public UILocalize? LocalizeName, LocalizeDescript;
    public GameObject? ObjLevelMax;
    public UiButton? ButtonUpgrade;
    public UiSprite? SpriteCostCurrency;
    public UiLabel? LabelCostValue;
    public UILocalize? LocalizePassiveSkillName;
    public UiLabel? LabelPassiveSkillLevel;

    /// <summary>Called with the cell when its upgrade button is tapped.</summary>
    public Action<HeroSkillIcon>? mActionUpgrade;

    public bool mIsActiveSkill;

    /// <summary>The skill row shown; 0 for none.</summary>
    public int mSkillId;

    /// <summary>0 for the active skill, 1 to 4 for the passive slots.</summary>
    public int mLocation;

    public bool mIsUnlock;

    private bool _isFound;
    private Color? _pressedColor;

    /// <summary>The blood-stone currencies in the order a price is read, with their amounts in a bundle.</summary>
    private static readonly (ECurrencyType Type, Func<NpcReward, int> Amount)[] BloodStones =
    [
        (ECurrencyType.Blood1, r => r.mBoold_1), (ECurrencyType.Blood2, r => r.mBoold_2),
        (ECurrencyType.Blood3, r => r.mBoold_3), (ECurrencyType.Blood4, r => r.mBoold_4),
    ];

    /// <summary>Stores the cell's values and draws it.</summary>
    public void InitInfo(bool isActiveSkill, bool isUnLock, int skillId, int location)
    {
        FindElements();
        (mIsActiveSkill, mIsUnlock, mSkillId, mLocation) = (isActiveSkill, isUnLock, skillId, location);
        if (isActiveSkill)
        {
            ShowActiveSkill(skillId);
        }
        else
        {
            ShowPassiveSkill(isUnLock, skillId);
        }
    }

    /// <summary>Draws the cell again with another skill, after an upgrade.</summary>
    public void UpdateSkillInfo(int skillId) => InitInfo(mIsActiveSkill, mIsUnlock, skillId, mLocation);

    /// <summary>The upgrade button: the cell's upgrade action, when one is set.</summary>
    public void OnclickUpgrade() => mActionUpgrade?.Invoke(this);

    /// <summary>The first blood-stone amount of 1 or more in a price, or none.</summary>
    public static (ECurrencyType Type, int Amount)? BloodPrice(NpcReward price)
    {
        ArgumentNullException.ThrowIfNull(price);
        foreach (var (type, amount) in BloodStones)
        {
            if (amount(price) >= 1)
            {
                return (type, amount(price));
            }
        }

        return null;
    }

    /// <summary>Whether the cell takes touches.</summary>
    public bool IsTouchable => GetComponent<UiWidget>()?.Collider == true;

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => (_isFound, _pressedColor) = (false, null);

    private void ShowActiveSkill(int skillId)
    {
        ObjLock?.SetActive(false);
        ObjNone?.SetActive(true);
        SpriteIcon?.GameObject.SetActive(true);
        if (SkillTemplate.GetTemplate(skillId) is not { } row)
        {
            GHLog.LogError($"hero skill cell {mLocation}: there is no active skill row {skillId}");
            return;
        }

        SpriteIcon?.SpriteName = row.mIcon;
        SpriteSkillInfoIcon?.SpriteName = row.mIcon;
        LocalizeName?.SetKey(NameKey(row.mName));
        LocalizeDescript?.SetKey(row.Info, row.InfoParam);
    }

    private void ShowPassiveSkill(bool isUnLock, int skillId)
    {
        ButtonUpgrade?.GameObject.SetActive(false);
        LocalizePassiveSkillName?.GameObject.SetActive(false);
        ObjLevelMax?.SetActive(false);
        if (!isUnLock || skillId == 0)
        {
            ObjLock?.SetActive(!isUnLock);
            ObjNone?.SetActive(isUnLock);
            SpriteIcon?.GameObject.SetActive(false);
            SetTouchable(false);
            return;
        }

        if (PassiveSkillTemplate.GetTemplate(skillId) is not { } row)
        {
            GHLog.LogError($"hero skill cell {mLocation}: there is no passive skill row {skillId}");
            return;
        }

        ObjLock?.SetActive(false);
        ObjNone?.SetActive(false);
        SetTouchable(true);
        SpriteIcon?.GameObject.SetActive(true);
        LocalizePassiveSkillName?.GameObject.SetActive(true);
        SpriteIcon?.SpriteName = row.mIcon;
        SpriteSkillInfoIcon?.SpriteName = row.mIcon;
        var frame = StarFrame(row.Star);
        SpriteSkillLevel?.SpriteName = frame;
        LevelOf(SpriteSkillInfoIcon)?.SpriteName = frame;
        LocalizeName?.SetKey(NameKey(row.mName));
        LocalizePassiveSkillName?.SetKey(NameKey(row.mName));
        LocalizeDescript?.SetKey(row.Info, row.InfoParam);
        LabelPassiveSkillLevel?.Text = row.mLevel.ToString(CultureInfo.InvariantCulture);
        if (row.NextLevelTemplate is null)
        {
            ObjLevelMax?.SetActive(true);
            return;
        }

        ButtonUpgrade?.GameObject.SetActive(true);
        ShowUpgradeCost(row.UpgradeValue);
    }

    // A price without blood stones leaves the cost widgets as they were and counts as 0 of the first blood stone.
    private void ShowUpgradeCost(NpcReward price)
    {
        var (type, amount) = BloodPrice(price) ?? (ECurrencyType.Blood1, 0);
        if (amount >= 1)
        {
            SpriteCostCurrency?.SpriteName = type.ToString();
            LabelCostValue?.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        var isEnough = GameApp.GameWorldOrNull?.mPlayerTown?.IsEnoughCurrency(type, amount) == true;
        // The button's press feedback is its pressed tint: kept while the town covers the price, else none.
        if (ButtonUpgrade is { } button)
        {
            _pressedColor ??= button.PressedColor;
            button.PressedColor = isEnough ? _pressedColor.Value : button.DefaultColor;
        }

        LabelCostValue?.Color = isEnough ? Color.White : CommonSettings.ColorLess;
    }

    private void SetTouchable(bool isOn)
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = isOn;
        }
    }

    /// <summary>The star frame of a skill's star: "ps_frame_" and the star.</summary>
    public static string StarFrame(int star) => "ps_frame_" + star.ToString(CultureInfo.InvariantCulture);

    /// <summary>The "Level" child sprite of a skill sprite.</summary>
    public static UiSprite? LevelOf(UiSprite? sprite) => sprite?.GameObject.FindChild("Level")?.GetComponent<UiSprite>();

    /// <summary>The name key of a skill row: the second of its names.</summary>
    public static string NameKey(IReadOnlyList<string> names) => names.Count > 1 ? names[1] : string.Empty;

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        SpriteIcon = Find<UiSprite>(nameof(SpriteIcon));
        SpriteSkillLevel = Find<UiSprite>(nameof(SpriteSkillLevel), optional: true);
        ObjNone = PageElements.Find(GameObject, nameof(ObjNone), Noun);
        ObjLock = PageElements.Find(GameObject, nameof(ObjLock), Noun);
        SpriteSkillInfoIcon = Find<UiSprite>(nameof(SpriteSkillInfoIcon), optional: true);
        LocalizeName = Find<UILocalize>(nameof(LocalizeName), optional: true);
        LocalizeDescript = Find<UILocalize>(nameof(LocalizeDescript), optional: true);
        ObjLevelMax = PageElements.Find(GameObject, nameof(ObjLevelMax), Noun, optional: true);
        ButtonUpgrade = Find<UiButton>(nameof(ButtonUpgrade), optional: true);
        SpriteCostCurrency = Find<UiSprite>(nameof(SpriteCostCurrency), optional: true);
        LabelCostValue = Find<UiLabel>(nameof(LabelCostValue), optional: true);
        LocalizePassiveSkillName = Find<UILocalize>(nameof(LocalizePassiveSkillName), optional: true);
        LabelPassiveSkillLevel = Find<UiLabel>(nameof(LabelPassiveSkillLevel), optional: true);
        ButtonUpgrade?.Clicked += OnclickUpgrade;
    }

    private T? Find<T>(string name, bool optional = false)
        where T : Component => PageElements.Find<T>(GameObject, name, Noun, optional);

    private const string Noun = "hero skill cell";
}
