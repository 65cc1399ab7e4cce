using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime.Language;

/// <summary>
/// Puts the localised text of its key on the label, input field or sprite of its object, with format
/// arguments filled in and the words that differ between the client's editions replaced.
/// </summary>
/// <remarks>
/// It refreshes when it first becomes active, whenever it is enabled again, on every <see cref="SetKey(string)"/>
/// and when the localisation table announces a language change; the text is looked up afresh each time.
/// </remarks>
public sealed class UILocalize : Component
{
    /// <summary>The product's title in Chinese texts, which the partner editions replace by their own.</summary>
    public const string ProductTitle = "Grimhollow";

    /// <summary>The localisation key; when empty, the label's own text serves as the key.</summary>
    public string key = string.Empty;

    /// <summary>Whether the component has become active once.</summary>
    public bool mStarted;

    /// <summary>The format arguments, if any.</summary>
    public string[]? mParam;

    /// <summary>Puts a finished text on the widget; an empty text changes nothing.</summary>
    /// <remarks>
    /// The label of an input field takes it as the field's default text, any other label as its text, and a
    /// sprite as its sprite name, resized to the picture's size; other widgets are left alone.
    /// </remarks>
    public string? value
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            if (GetComponent<UiLabel>() is { } label)
            {
                if (GameObject.GetComponentInParent<UiInput>() is { } input && input.Label == label)
                {
                    input.DefaultText = value;
                }
                else
                {
                    label.Text = value;
                }
            }
            else if (GetComponent<UiSprite>() is { } sprite)
            {
                sprite.SpriteName = value;
                sprite.MakePixelPerfect();
            }
        }
    }

    /// <summary>Sets the key and refreshes the widget.</summary>
    public void SetKey(string key)
    {
        this.key = key;
        OnLocalize();
    }

    /// <summary>Sets the key and the format arguments and refreshes the widget.</summary>
    public void SetKey(string key, params string[] args)
    {
        this.key = key;
        mParam = args;
        OnLocalize();
    }

    /// <summary>Refreshes the widget from the current localisation table.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key))
        {
            key = LabelText();
        }

        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var table = Core.Ui.Localization;
        value = ReplaceChannelString(Localize(key, mParam, k => table.Lookup?.Invoke(k)));
    }

    /// <summary>The per-edition wording of a text for the build's channel and the current language.</summary>
    public static string ReplaceChannelString(string str) =>
        ReplaceChannelString(str, CommonSettings.ServerType, GameApp.msLanguage);

    /// <summary>The per-edition wording of a text for a channel and a language.</summary>
    public static string ReplaceChannelString(string str, int serverType, LanguageType language)
    {
        var isChinese = language == LanguageType.Chinese;
        var isTraditional = language is LanguageType.Chinese_Taiwan or LanguageType.Chinese_Hongkong;
        switch ((EChannelType)serverType)
        {
            case EChannelType.PC or EChannelType.Self_Android or EChannelType.Self_Ios
                or EChannelType.Tarka_Android or EChannelType.Brisa_Android or EChannelType.Olmen_Android:
            {
                var gameCentre = isChinese ? "游戏中心"
                    : isTraditional ? "游戲中心"
                    : serverType == (int)EChannelType.Self_Ios ? "Game Center"
                    : serverType == (int)EChannelType.PC ? "Steam"
                    : null;
                if (gameCentre is not null)
                {
                    str = str.Replace("Google Play", gameCentre, StringComparison.Ordinal);
                }

                if (isChinese || isTraditional)
                {
                    str = str.Replace("FaceBook", isChinese ? "脸书" : "臉書", StringComparison.Ordinal);
                }

                return PartnerTitle(serverType) is { } title ? PartnerWording(str, title) : str;
            }

            case EChannelType.IOS_Halvern:
                return str.Replace("Google Play", isChinese ? "游戏中心" : isTraditional ? "游戲中心" : "Game Center", StringComparison.Ordinal);
            case EChannelType.Android_Halvern_China:
                return str.Replace("Google Play", "Orvel/Loomi", StringComparison.Ordinal);
            case EChannelType.Android_Google_Dovrel or EChannelType.iOS_Dovrel or EChannelType.Android_Onestroe_Dovrel:
                return str.Replace("Google Play", "Dovrel", StringComparison.Ordinal);
            default:
                return str;
        }
    }

    /// <summary>The localised text of a key with its arguments filled in.</summary>
    /// <param name="key">The key to look up.</param>
    /// <param name="args">Format arguments; one that is itself a key is localised first.</param>
    /// <param name="lookUp">The text of a key, or none when the table has no such key.</param>
    /// <remarks>A missing key reads as the key itself. When formatting fails the text is used unformatted.</remarks>
    public static string Localize(string key, IReadOnlyList<string>? args, Func<string, string?> lookUp)
    {
        var text = lookUp(key) ?? key;
        if (args is not { Count: > 0 })
        {
            return text;
        }

        var filled = new object[args.Count];
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            filled[i] = arg.Length > 0 && lookUp(arg) is { } localised ? localised : arg;
        }

        try
        {
            return CountedWords.Fill(text, filled);
        }
        catch (FormatException e)
        {
            GHLog.LogError("UILocalize: cannot format \"" + text + "\": " + e.Message);
            return text;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => key = settings.String("key");

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Core.Ui.Localization.LanguageChanged += OnLocalize;
        if (mStarted)
        {
            OnLocalize();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Core.Ui.Localization.LanguageChanged -= OnLocalize;

    /// <inheritdoc />
    protected override void Start()
    {
        mStarted = true;
        OnLocalize();
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (UILocalize)base.CloneComponent();
        copy.mParam = mParam is null ? null : [.. mParam];
        return copy;
    }

    private static string? PartnerTitle(int serverType) => serverType switch
    {
        (int)EChannelType.Tarka_Android => CommonSettings.TarkaTitle,
        (int)EChannelType.Brisa_Android => CommonSettings.BrisaTitle,
        (int)EChannelType.Olmen_Android => CommonSettings.OlmenTitle,
        _ => null,
    };

    private static string PartnerWording(string str, string title)
    {
        str = str.Replace(ProductTitle, title, StringComparison.Ordinal);
        return str switch
        {
            "国家" => "区域",
            "世界" => "全国",
            _ => str,
        };
    }

    private string LabelText() => GetComponent<UiLabel>()?.Text ?? string.Empty;
}
