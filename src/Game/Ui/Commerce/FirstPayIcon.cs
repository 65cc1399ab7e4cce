/*
 * Shows one offer as a row of the first-purchase panel and passes its Buy click on. The panel
 * clones the row and calls Init, which keeps the offer and the callback and fills the elements
 * FindParts looked up. A click reaches OnclickBuy, which hands the kept offer back to the panel,
 * and the panel places the order.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One first-purchase offer: its name, the programme's text, its first item with its count, its price and payment score, and Buy.</summary>
public sealed class FirstPayIcon : ListRow
{
    public UiLabel? label_name, label_desc, label_price, LabelPaymentScore, label_number;
    public UiButton? button_buy;
    public UiSprite? sprite_item, sprite_cons_face, sprite_cons_bg;

    /// <summary>The offer shown.</summary>
    public PayTemplate? m_template;

    /// <summary>Told of Buy with the offer.</summary>
    public Action<PayTemplate>? m_onclick;

    /// <summary>Shows the offer; an offer without items shows no item picture.</summary>
    public void Init(PayTemplate offer, Action<PayTemplate>? onclick)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Comes before any element is used, because the labels and sprites are fields that stay
        // null until FindParts has run.
        EnsureParts();
        (m_template, m_onclick) = (offer, onclick);
        // The localised name is a format string, with mNameParam as its argument 0.
        GuiController.SetUILabelContent(label_name, string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip(offer.mName), offer.mNameParam));
        GuiController.SetUILabelContent(label_desc, GameApp.GetGameTip("welfare_desc_2"));
        PayOfferText.Show(offer, label_price, LabelPaymentScore);
        // Matches a list of one or more items and takes the first: with three items, only item 0
        // and its own count are shown. An empty list goes to the else branch.
        if (offer.GetItems() is [var item, ..])
        {
            ClientItemIcon.Show(item, sprite_item, sprite_cons_face, sprite_cons_bg);
            GuiController.SetUILabelContent(label_number, item.mCount.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            sprite_item?.GameObject.SetActive(false);
            sprite_cons_bg?.GameObject.SetActive(false);
            GuiController.SetUILabelContent(label_number, string.Empty);
        }
    }

    /// <summary>Buy: tells the callback.</summary>
    public void OnclickBuy()
    {
        // A click before Init has set an offer does nothing.
        if (m_template is { } offer)
        {
            m_onclick?.Invoke(offer);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        label_name = Part<UiLabel>(nameof(label_name));
        label_desc = Part<UiLabel>(nameof(label_desc));
        label_price = Part<UiLabel>(nameof(label_price));
        LabelPaymentScore = Part<UiLabel>(nameof(LabelPaymentScore));
        label_number = Part<UiLabel>(nameof(label_number));
        button_buy = Part<UiButton>(nameof(button_buy));
        sprite_item = Part<UiSprite>(nameof(sprite_item));
        sprite_cons_face = Part<UiSprite>(nameof(sprite_cons_face));
        sprite_cons_bg = Part<UiSprite>(nameof(sprite_cons_bg));
        // Subscribes on each run, so running FindParts twice on the same row would make one click
        // call OnclickBuy twice.
        button_buy?.Clicked += OnclickBuy;
    }
}
