using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The bar under a theme previewed on the live town: Cancel ends the preview, Use puts on a theme the player owns,
/// Buy buys one for sale, each by where the theme stands.
/// </summary>
public sealed class CastleThemeController : GuiController
{
    public UiButton? ButtonCancel, ButtonUse;
    public GameObject? ObjUseGray;
    public UiButton? ButtonBuy;
    public UiSprite? SpriteCost;
    public UiLabel? LabelCostValue;

    /// <summary>The theme previewed.</summary>
    public OrnamentTemplate? mTemplate;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Shows the buttons of where the theme stands: grey Use when locked, Buy with its price when for sale, Use when owned.</summary>
    public override void BeforeShow()
    {
        foreach (var part in new[] { ObjUseGray, ButtonUse?.GameObject, ButtonBuy?.GameObject })
        {
            part?.SetActive(false);
        }

        if (mAttribute?.Contains("TemplateId") != true)
        {
            GHLog.Log("error params");
            return;
        }

        mTemplate = OrnamentTemplate.GetTemplate(mAttribute.Int("TemplateId"));
        if (mTemplate is not { } row)
        {
            return;
        }

        switch (OrnamentSystem.StateOf(row))
        {
            case EOrnamentState.Locked:
                ObjUseGray?.SetActive(true);
                break;
            case EOrnamentState.Unlock:
                ButtonBuy?.GameObject.SetActive(true);
                SpriteCost?.SpriteName = row.CurrencyType.ToString();
                SetUILabelContent(LabelCostValue, row.mCostValue.ToString(CultureInfo.InvariantCulture));
                SetAffordColor(LabelCostValue, GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(row.CurrencyType, row.mCostValue) == true);
                break;
            case EOrnamentState.UnEquipped or EOrnamentState.Festival:
                ButtonUse?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Cancel: the preview ends.</summary>
    public void OnclickCancel() => GameApp.OrnamentSystemOrNull?.BackPreview();

    /// <summary>Use: the previewed theme is put on.</summary>
    public void OnclickUse()
    {
        if (mTemplate is { } row)
        {
            GameApp.OrnamentSystemOrNull?.ChangeStyle(row);
        }
    }

    /// <summary>Buy: the purchase of the previewed theme is asked for.</summary>
    public void OnclickBuy()
    {
        if (mTemplate is { } row)
        {
            GameApp.OrnamentSystemOrNull?.BuyStyle(row);
        }
    }

    /// <summary>The back key is taken but leaves the preview: only the build menu, not open during a preview, is closed.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Build);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonCancel = Element<UiButton>(nameof(ButtonCancel));
        ButtonUse = Element<UiButton>(nameof(ButtonUse));
        ObjUseGray = Element(nameof(ObjUseGray));
        ButtonBuy = Element<UiButton>(nameof(ButtonBuy));
        SpriteCost = Element<UiSprite>(nameof(SpriteCost));
        LabelCostValue = Element<UiLabel>(nameof(LabelCostValue));
        ButtonCancel?.Clicked += OnclickCancel;
        ButtonUse?.Clicked += OnclickUse;
        ButtonBuy?.Clicked += OnclickBuy;
    }
}
