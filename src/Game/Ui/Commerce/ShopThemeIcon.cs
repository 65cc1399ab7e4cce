using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// A castle theme's card: its name, picture and "new" marker, and the look of where it stands (locked with its
/// condition, for sale with its price, owned, in use, a festival look).
/// </summary>
public sealed class ShopThemeIcon : ListRow
{
    public UiButton? ButtonFace;
    public UILocalize? LocalizeName;
    public GameObject? ObjNews, ObjLocked, ObjSelected, ObjBought, ObjFestival;
    public UiSprite? SpriteIcon, SpriteBackground, SpriteBackgroundTips;
    public UiLabel? LabelPrice;

    /// <summary>The theme shown.</summary>
    public OrnamentTemplate? mTemplate;

    /// <summary>Where the theme stood at the last refresh.</summary>
    public EOrnamentState mState;

    /// <summary>Fills the card from the theme and shows where it stands.</summary>
    public void InitInfo(OrnamentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureParts();
        mTemplate = template;
        LocalizeName?.SetKey(template.mName);
        ObjNews?.SetActive(template.mNewsTips == 1);
        SpriteIcon?.SpriteName = template.mIcon;
        mState = OrnamentSystem.StateOf(template);
        InitState(mState);
    }

    /// <summary>Shows a state: the grey look and the condition when locked, the price when for sale, else its marker.</summary>
    public void InitState(EOrnamentState state)
    {
        EnsureParts();
        var priceGroup = LabelPrice?.GameObject.Parent;
        priceGroup?.SetActive(false);
        foreach (var marker in new[] { ObjLocked, ObjSelected, ObjBought, ObjFestival })
        {
            marker?.SetActive(false);
        }

        var sprites = new[] { SpriteBackground, SpriteBackgroundTips, SpriteIcon };
        foreach (var sprite in sprites.OfType<UiSprite>())
        {
            GameGui.AtlasBack(sprite);
        }

        if (mTemplate is not { } row)
        {
            return;
        }

        switch (state)
        {
            case EOrnamentState.Locked:
                ObjLocked?.SetActive(true);
                ObjLocked?.GetComponentInChildren<UILocalize>(includeInactive: true)?.SetKey(row.mUnlockInfo, row.InfoParam);
                foreach (var sprite in sprites.OfType<UiSprite>())
                {
                    GameGui.AtlasToGray(sprite);
                }

                break;
            case EOrnamentState.Unlock:
                priceGroup?.SetActive(true);
                priceGroup?.GetComponent<UiSprite>()?.SpriteName = row.CurrencyType.ToString();
                GuiController.SetUILabelContent(LabelPrice, row.mCostValue.ToString(CultureInfo.InvariantCulture));
                GuiController.SetAffordColor(LabelPrice, GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(row.CurrencyType, row.mCostValue) == true);
                break;
            case EOrnamentState.UnEquipped:
                ObjBought?.SetActive(true);
                break;
            case EOrnamentState.Equipped:
                ObjSelected?.SetActive(true);
                break;
            case EOrnamentState.Festival:
                ObjFestival?.SetActive(true);
                break;
        }
    }

    /// <summary>Works out where the theme stands again and shows it.</summary>
    public void UpdateInfo()
    {
        if (mTemplate is { } row)
        {
            mState = OrnamentSystem.StateOf(row);
            InitState(mState);
        }
    }

    /// <summary>The tap: a tip for the theme in use or a locked one; any other is previewed.</summary>
    public void OnclickFace()
    {
        switch (mState)
        {
            case EOrnamentState.Equipped:
                GameApp.GameGuiOrNull?.AddTips(ETipsType.Theme_AlreadyUsed, null);
                break;
            case EOrnamentState.Locked:
                GameApp.GameGuiOrNull?.AddTips(ETipsType.Theme_NeedUnlock, null);
                break;
            default:
                if (mTemplate is { } row)
                {
                    GameApp.OrnamentSystemOrNull?.PreviewStyle(row.mTemplateID);
                }

                break;
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonFace = Part<UiButton>(nameof(ButtonFace));
        LocalizeName = Part<UILocalize>(nameof(LocalizeName));
        ObjNews = Part(nameof(ObjNews));
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        SpriteBackground = Part<UiSprite>(nameof(SpriteBackground));
        SpriteBackgroundTips = Part<UiSprite>(nameof(SpriteBackgroundTips));
        LabelPrice = Part<UiLabel>(nameof(LabelPrice));
        ObjLocked = Part(nameof(ObjLocked));
        ObjSelected = Part(nameof(ObjSelected));
        ObjBought = Part(nameof(ObjBought));
        ObjFestival = Part(nameof(ObjFestival));
        ButtonFace?.Clicked += OnclickFace;
    }
}
