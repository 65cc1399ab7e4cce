/*
 * Fills one floating tip from its numeric kind and optional parameters. InitInfo picks a language
 * key and a text element, and Show switches that element on and sets the key; kind 24 goes to
 * ShowReward instead, which fills an icon and an amount. Nothing here switches an element off
 * again, so a row that is filled twice can show two elements at once. The element references come
 * from Configure, and OnCloned points them at the clone's own parts, which has to happen before a
 * cloned row is filled.
 */
using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>One floating tip: shows the one element its kind calls for (a red or green text, a reward line or the hero tip).</summary>
/// <remarks>The row lives while its "Hint" clip plays; the Alert panel removes it afterwards.</remarks>
public sealed class TipsInfo : Component
{
    /// <summary>The colour of the damaged-palace tip: saturated yellow.</summary>
    public static readonly Color PalaceDamagedColor = new(1f, 1f, 0f, 1f);

    public UILocalize? LocalizeRed;
    public GameObject? Label26;
    /// <summary>
    /// ShowReward switches on only Label26; this icon and the amount label get new content, but
    /// their own active state is left as it is.
    /// </summary>
    public UiSprite? SpriteIcon26;
    public UiLabel? LabelIcon26;
    public UILocalize? LocalizeGreen;
    public UILocalize? localizeHeroTip;

    /// <summary>The kind the row was filled for.</summary>
    public ETipsType Type { get; private set; }

    /// <summary>Fills a fresh row for a tip of the kind, with the kind's parameters.</summary>
    public void InitInfo(ETipsType type, object[]? param)
    {
        Type = type;
        var n = (int)type;
        // Kind 7 gives "Alert7". Only the cases that pass this variable on use it; the others name
        // their key themselves.
        var alertKey = "Alert" + n.ToString(CultureInfo.InvariantCulture);
        switch (n)
        {
            // "and" binds tighter than "or", so this reads as ranges and single numbers. 24, 27,
            // 30, 35 and 36 are left out because they have cases of their own below.
            case >= 1 and <= 23 or 25 or 26 or 28 or 29 or >= 31 and <= 34 or >= 37 and <= 40:
                Show(LocalizeRed, alertKey);
                break;
            case 27 or 36:
                Show(LocalizeGreen, alertKey);
                break;
            case 30:
                // The colour goes on the label that shares the red text's object and is not put
                // back afterwards, so a later red text in this row would be yellow too.
                if (LocalizeRed?.GetComponent<UiLabel>() is { } label)
                {
                    label.Color = PalaceDamagedColor;
                }

                Show(LocalizeRed, alertKey);
                break;
            case 35:
                Show(LocalizeRed, alertKey, Texts(param));
                break;
            case 24:
                ShowReward(param);
                break;
            case 42:
                Show(LocalizeGreen, "UploadPhotoSuccess");
                break;
            case 45:
                // The item's name is looked up in the current language first, then passed as the
                // argument of the warning text.
                var activePoint = Core.Ui.Localization.Get("ItemName_ActivePoint");
                Show(LocalizeRed, "Warning_NeedMoreXXX", activePoint);
                break;
            case 47:
                Show(LocalizeRed, "BMarket_ThemeAlreadyHave");
                break;
            case >= 48 and <= 50:
                Show(LocalizeRed, "ResourceUI_EXPPotionNotEnough");
                break;
            case 56:
                Show(LocalizeRed, "ChatUI_TooLong");
                break;
            case 59:
                Show(LocalizeGreen, "ShareSuccess");
                break;
            case 60:
                Show(LocalizeGreen, "Dovrel_Invitation_Tip");
                break;
            case 63:
                Show(LocalizeRed, "Inversion_NotMaterial");
                break;
            case 64:
                Show(LocalizeRed, "Inversion_OutOfLimit");
                break;
            case 65:
                Show(LocalizeRed, "Alchemy_FullTip", Texts(param));
                break;
            case 66:
                Show(localizeHeroTip, "Alchemy_HeroFullTip", Texts(param));
                break;
            case 73:
                Show(LocalizeRed, "Tech_FullTip", Texts(param));
                break;
            default:
                // The kinds without a text of their own use their member name (a number outside the kinds its digits).
                Show(LocalizeRed, type.ToString());
                break;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        LocalizeRed = settings.Component<UILocalize>("red");
        Label26 = settings.Object("reward");
        SpriteIcon26 = settings.Component<UiSprite>("rewardIcon");
        LabelIcon26 = settings.Component<UiLabel>("rewardAmount");
        LocalizeGreen = settings.Component<UILocalize>("green");
        localizeHeroTip = settings.Component<UILocalize>("heroTip");
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        // The copied fields still name the template's parts; without the remap, filling a clone
        // would write into the template. A new element field needs a line here as well as in
        // Configure.
        LocalizeRed = map.Remap(LocalizeRed);
        Label26 = map.Remap(Label26);
        SpriteIcon26 = map.Remap(SpriteIcon26);
        LabelIcon26 = map.Remap(LabelIcon26);
        LocalizeGreen = map.Remap(LocalizeGreen);
        localizeHeroTip = map.Remap(localizeHeroTip);
    }

    /// <summary>
    /// Numbers are written the same way in every locale, so 1.5 becomes "1.5". A null array gives
    /// no texts, and a null entry gives an empty one, so positions are kept.
    /// </summary>
    private static string[] Texts(object[]? param) =>
        param is null ? [] : Array.ConvertAll(param, p => Convert.ToString(p, CultureInfo.InvariantCulture) ?? string.Empty);

    private static void Show(UILocalize? element, string key, params string[] args)
    {
        if (element is null)
        {
            return;
        }

        element.GameObject.SetActive(true);
        // Kinds that take parameters also land here when param is null or empty, and their key is
        // then set without arguments.
        if (args.Length == 0)
        {
            element.SetKey(key);
        }
        else
        {
            element.SetKey(key, args);
        }
    }

    // [0] the currency's member name, [1] the amount as text, [2] optionally the name of the icon's atlas.
    private void ShowReward(object[]? param)
    {
        var texts = Texts(param);
        // The check comes before anything is switched on, so a reward with too few values leaves
        // the row without a visible change.
        if (texts.Length < 2)
        {
            GHLog.LogError($"a reward tip needs a currency and an amount, and was given {texts.Length} value(s)");
            return;
        }

        Label26?.SetActive(true);
        if (SpriteIcon26 is { } icon)
        {
            // Named currencies have a fixed atlas and sprite and ignore a third value: "VIP_Times"
            // with "5" draws "VipTime" from NGUI3 beside the text 5. Any other name is itself the
            // sprite name, looked for in the atlas named by the third value or, without one, in
            // the atlas the icon already has.
            var (atlas, sprite) = texts[0] switch
            {
                "SpeederBuilding1" => (GameGui.NGUIBig2, "BuildSpeedy_1"),
                "SpeederBuilding2" => (GameGui.NGUIBig2, "BuildSpeedy_2"),
                "SpeederBuilding3" => (GameGui.NGUIBig2, "BuildSpeedy_3"),
                "VIP_Point" => (GameGui.NGUI3, "VIP_Point"),
                "VIP_Times" => (GameGui.NGUI3, "VipTime"),
                "Item" or "ItemNew" => (GameGui.NGUI, "MercenaryIcon_2"),
                _ => (texts.Length > 2 ? GameGui.GetAtlas(texts[2]) : icon.Atlas, texts[0]),
            };
            icon.Atlas = atlas;
            icon.SpriteName = sprite;
        }

        if (LabelIcon26 is not null)
        {
            LabelIcon26.Text = texts[1];
        }
    }
}
