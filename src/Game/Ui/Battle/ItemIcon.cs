using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// One consumable of the item panel: its name in its quality's colours, its quality background, icon, count and
/// description, and a use button when the panel offers one.
/// </summary>
/// <remarks>Its elements are the children named after its fields, found when the row first needs them.</remarks>
public sealed class ItemIcon : Component
{
    public UiLabel? LocalizeName;
    public UiSprite? SpriteBG;
    public UiSprite? SpriteFace;
    public UiLabel? LabelNumber;
    public UiLabel? LocalizeInfo;

    /// <summary>The use button; a row without one cannot be used.</summary>
    public UiButton? ButtonUse;

    /// <summary>The item shown.</summary>
    public Item? mItem;

    /// <summary>Told of a tap on the use button, with the row.</summary>
    public Action<ItemIcon>? mActionUse;

    private bool _isFound;

    /// <summary>
    /// Shows an item: the name's key with its argument (the suffix as it stands when it is a whole number, else the
    /// suffix's localised text), the use button when <paramref name="isUse"/>, the description with its arguments,
    /// the icon, the count, the quality's colours and background.
    /// </summary>
    /// <exception cref="ArgumentException">The item has no consumables row.</exception>
    public void InitInfo(Item item, bool isUse, Action<ItemIcon>? action)
    {
        ArgumentNullException.ThrowIfNull(item);
        FindElements();
        var consumable = item.mTemplate?.ConsumablesTemplate
            ?? throw new ArgumentException($"item {item.mItemId} has no consumables row", nameof(item));
        mItem = item;
        mActionUse = action;
        var localization = Core.Ui.Localization;
        var suffix = int.TryParse(consumable.mNameSuffix, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? consumable.mNameSuffix
            : localization.Get(consumable.mNameSuffix);
        SetText(LocalizeName, consumable.mName, [suffix]);
        ButtonUse?.GameObject.SetActive(isUse);
        SetText(LocalizeInfo, consumable.mInfo, consumable.InfoParam(localization.Get));
        GuiController.SetUISpriteName(SpriteFace, consumable.mIcon);
        GuiController.SetUILabelContent(LabelNumber, item.mCount.ToString(CultureInfo.InvariantCulture));
        if (LocalizeName is not null)
        {
            LocalizeName.Color = consumable.ColorFont;
            LocalizeName.EffectColor = consumable.ColorOutline;
        }

        GuiController.SetUISpriteName(SpriteBG, consumable.BGName);
    }

    /// <summary>The use button's tap.</summary>
    public void OnclickUse()
    {
        GHLog.Log("OnclickUse");
        mActionUse?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start()
    {
        if (ButtonUse is not null)
        {
            ButtonUse.Clicked += OnclickUse;
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        LocalizeName = map.Remap(LocalizeName);
        SpriteBG = map.Remap(SpriteBG);
        SpriteFace = map.Remap(SpriteFace);
        LabelNumber = map.Remap(LabelNumber);
        LocalizeInfo = map.Remap(LocalizeInfo);
        ButtonUse = map.Remap(ButtonUse);
    }

    // A label with a localiser takes the key through it, so a change of language fills the arguments again.
    private void SetText(UiLabel? label, string key, string[] args)
    {
        if (label is null)
        {
            return;
        }

        if (label.GetComponent<UILocalize>() is { } localize)
        {
            localize.SetKey(key, args);
        }
        else
        {
            label.Text = UILocalize.Localize(key, args, k => Core.Ui.Localization.Lookup?.Invoke(k));
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LocalizeName ??= Find<UiLabel>(nameof(LocalizeName));
        SpriteBG ??= Find<UiSprite>(nameof(SpriteBG));
        SpriteFace ??= Find<UiSprite>(nameof(SpriteFace));
        LabelNumber ??= Find<UiLabel>(nameof(LabelNumber));
        LocalizeInfo ??= Find<UiLabel>(nameof(LocalizeInfo));
        ButtonUse ??= Find<UiButton>(nameof(ButtonUse));
    }

    private T? Find<T>(string name)
        where T : class => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
