using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The pane of a single pay package (the gift package, the palace-level package): its name, description, three
/// reward pictures with their texts, its price, the price before its discount and its payment score, and a
/// countdown. Its elements are named after the pane's word ("gift", "level"): "label_gift_name" and so on.
/// </summary>
public sealed class PayOfferPane
{
    public UiLabel? label_name, label_desc, label_timeleft, label_price, label_price_before, label_price_discount, LabelPaymentScore;
    public UiButton? button_buy;
    public readonly UiSprite?[] sprites = new UiSprite?[3];
    public readonly UiLabel?[] numbers = new UiLabel?[3];

    /// <summary>The pane's elements below <paramref name="root"/>, the payment score on <paramref name="scoreLabel"/>.</summary>
    public static PayOfferPane Find(GameObject root, string word, string scoreLabel)
    {
        ArgumentNullException.ThrowIfNull(root);
        T? Part<T>(string name)
            where T : Component => root.FindInChildrenRecursively(name)?.GetComponent<T>();
        var pane = new PayOfferPane
        {
            label_name = Part<UiLabel>($"label_{word}_name"),
            label_desc = Part<UiLabel>($"label_{word}_desc"),
            label_timeleft = Part<UiLabel>($"label_{word}_timeleft"),
            label_price = Part<UiLabel>($"label_{word}_price"),
            label_price_before = Part<UiLabel>($"label_{word}_price_before"),
            label_price_discount = Part<UiLabel>($"label_{word}_price_discount"),
            LabelPaymentScore = Part<UiLabel>(scoreLabel),
            button_buy = Part<UiButton>($"button_{word}_buy"),
        };
        for (var i = 0; i < 3; i++)
        {
            pane.sprites[i] = Part<UiSprite>($"sprite_{word}_{i + 1}");
            pane.numbers[i] = Part<UiLabel>($"label_{word}_{i + 1}_number");
        }

        return pane;
    }

    /// <summary>
    /// Fills the pane from the package; answers its localised title. A picture the package does not name and its text
    /// are hidden, and so is the price before with its caption when the package is sold at no discount.
    /// </summary>
    public string Fill(PayTemplate offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var price = PayOfferText.Price(offer);
        PayOfferText.Show(offer, label_price, LabelPaymentScore);
        var title = GameApp.GetGameTip(offer.mVPTittleKey);
        GuiController.SetUILabelContent(label_name, title);
        GuiController.SetUILabelContent(label_desc, GameApp.GetGameTip(offer.mVPDescriptionKey));
        var (atlases, pictures, texts) = (offer.mVPImageAtlas_Big.ToList(), offer.mVPImage_Big.ToList(), offer.mVPNumber_.ToList());
        bool Named(int i) => i < atlases.Count && i < pictures.Count && atlases[i] != 0 && pictures[i].Length > 0;
        var (count, place) = (Enumerable.Range(0, 3).Count(Named), 0);
        for (var i = 0; i < 3; i++)
        {
            var isShown = Named(i);
            if (isShown)
            {
                // The pictures shown stand side by side, centred on the pane.
                var x = (place++ - ((count - 1) / 2f)) * PictureSpacing;
                Place(sprites[i], x);
                Place(numbers[i], x);
            }

            sprites[i]?.GameObject.SetActive(isShown);
            numbers[i]?.GameObject.SetActive(isShown && i < texts.Count && texts[i].Length > 0);
            if (isShown)
            {
                GuiController.SetUISpriteName(GameGui.GetAtlas((EAtlasType)atlases[i]), sprites[i], pictures[i]);
            }

            if (isShown && i < texts.Count)
            {
                GuiController.SetUILabelContent(numbers[i], RewardText(texts[i]));
            }
        }

        var isDiscounted = offer.mDiscount is > 0 and < 1;
        label_price_before?.GameObject.SetActive(isDiscounted);
        label_price_discount?.GameObject.SetActive(isDiscounted);
        GuiController.SetUILabelContent(label_price_before, isDiscounted ? PriceBefore(offer, price) : string.Empty);
        return title;
    }

    // The distance between two pictures' centres.
    private const float PictureSpacing = 220;

    private static void Place(UiWidget? widget, float x)
    {
        if (widget is not null)
        {
            var at = widget.Transform.LocalPosition;
            widget.Transform.LocalPosition = at with { X = x };
        }
    }

    /// <summary>Shows the seconds left on the countdown.</summary>
    public void ShowTimeLeft(int seconds) => GuiController.SetUILabelContent(label_timeleft, GameWorld.GetTimeString(seconds, false));

    /// <summary>
    /// A reward's text: "a|b" is the localised a joined to the localised b, looked up once more as a key; a single
    /// part is its localised text.
    /// </summary>
    public static string RewardText(string entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var parts = entry.Split('|');
        return parts.Length >= 2 ? GameApp.GetGameTip(GameApp.GetGameTip(parts[0]) + GameApp.GetGameTip(parts[1])) : GameApp.GetGameTip(entry);
    }

    /// <summary>
    /// The price before the package's discount: the price text with its number (from its first to its last digit, in
    /// the device's number format) divided by the discount, rounded to cents; the text as it stands when it holds no
    /// number that parses. A package of no discount shows its price as it stands (the division would have no end).
    /// </summary>
    public static string PriceBefore(PayTemplate offer, string price)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(price);
        var first = price.AsSpan().IndexOfAnyInRange('0', '9');
        var last = price.AsSpan().LastIndexOfAnyInRange('0', '9');
        GHLog.Log(string.Create(CultureInfo.InvariantCulture, $"{offer.mTemplateID} ? {price}:{first} - {last}"));
        if (first < 0)
        {
            return price;
        }

        var digits = price[first..(last + 1)];
        if (!float.TryParse(digits, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var number))
        {
            return price;
        }

        if (offer.mDiscount == 0)
        {
            GHLog.LogWarning(string.Create(CultureInfo.InvariantCulture, $"pay row {offer.mTemplateID} has no discount; its price before shows as it stands"));
            return price;
        }

        var before = (int)(((number / offer.mDiscount) + 0.005f) * 100f) / 100f;
        return price[..first] + before.ToString(CultureInfo.CurrentCulture) + price[(last + 1)..];
    }
}
