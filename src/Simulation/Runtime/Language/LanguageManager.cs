/*
 * Maps what is known about an installation to one of the client's languages. The default path asks
 * the channel first and reads the device's system language only when the channel fixes none. Two
 * other entry points start from the native bridge's language code or country code and do not
 * consult the channel. Each source ends in its own mapping method, which takes its input as an
 * argument and falls back to English for what it does not recognise. Nothing is stored here: the
 * caller gets the language back and has to apply it.
 */
using Tallkeep.Engine.Device;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime.Language;

/// <summary>Chooses the default language of a new installation from the channel and the device.</summary>
public static class LanguageManager
{
    /// <summary>
    /// Filled once when the type is initialised and only read afterwards. A country missing here
    /// reads as English in ForCountryCode.
    /// </summary>
    private static readonly Dictionary<ECountryCode, LanguageType> CountryLanguages = BuildCountryLanguages();

    /// <summary>
    /// Prefixes must be lower case, because ForLanguageCode lowers the code before an ordinal
    /// comparison. No two entries overlap, so their order does not matter now; a longer prefix such
    /// as "pt-br" would have to stand before "pt". Chinese is absent because two letters cannot
    /// tell its three variants apart.
    /// </summary>
    private static readonly (string Prefix, LanguageType Language)[] CodePrefixes =
    [
        ("en", LanguageType.English), ("es", LanguageType.Spanish), ("fr", LanguageType.French),
        ("it", LanguageType.Italian), ("nl", LanguageType.Dutch), ("pt", LanguageType.Portuguese),
        ("ru", LanguageType.Russian), ("de", LanguageType.German), ("tr", LanguageType.Turkey),
        ("th", LanguageType.Thai), ("ja", LanguageType.Japanese), ("ko", LanguageType.Korean),
    ];

    /// <summary>The default language: the channel's own, else the device's system language.</summary>
    public static LanguageType GetDefaultLanguage() => GetDefaultBySystemLanguage();

    /// <summary>The channel's own language when it has one, else the language of the device's system language.</summary>
    public static LanguageType GetDefaultBySystemLanguage()
    {
        // A channel with its own language returns here, so the device is neither read nor logged
        // for it.
        if (ChannelLanguage(CommonSettings.ServerType) is { } byChannel)
        {
            return byChannel;
        }

        var system = GameApp.Engine.Device.Language;
        GHLog.Log("系统语言:" + system);
        return ForSystemLanguage(system);
    }

    /// <summary>The default from the device's language code, as the native bridge reports it.</summary>
    public static LanguageType GetDefaultByLanguageCode()
    {
        // A null from the bridge becomes empty, which matches no prefix and so ends as English
        // instead of throwing in ToLowerInvariant.
        var code = UtilsProxy.GetLanguageCode() ?? string.Empty;
        GHLog.Log("GetDefaultByLanguageCode:" + code);
        return ForLanguageCode(code);
    }

    /// <summary>The default from the device's country code, as the native bridge reports it.</summary>
    public static LanguageType GetDefaultByContryCode()
    {
        // A null becomes empty here too; no enum member has that name, so the result is English.
        var code = UtilsProxy.GetCountryCode() ?? string.Empty;
        GHLog.Log("GetDefaultByContryCode:" + code);
        return ForCountryCode(code);
    }

    /// <summary>The language a channel always starts in: Chinese for the partner and Chinese editions, Korean for Dovrel.</summary>
    public static LanguageType? ChannelLanguage(int serverType) => serverType switch
    {
        (int)EChannelType.Tarka_Android or (int)EChannelType.Brisa_Android or (int)EChannelType.Olmen_Android
            or (int)EChannelType.Android_Halvern_China => LanguageType.Chinese,
        (int)EChannelType.Android_Google_Dovrel or (int)EChannelType.iOS_Dovrel
            or (int)EChannelType.Android_Onestroe_Dovrel => LanguageType.Korean,
        _ => null,
    };

    /// <summary>The client language of a system language; English for those the client does not speak.</summary>
    public static LanguageType ForSystemLanguage(SystemLanguage system) => system switch
    {
        SystemLanguage.Afrikaans or SystemLanguage.Dutch => LanguageType.Dutch,
        SystemLanguage.Basque or SystemLanguage.Catalan or SystemLanguage.Faroese or SystemLanguage.Spanish => LanguageType.Spanish,
        SystemLanguage.Belarusian or SystemLanguage.Bulgarian or SystemLanguage.Estonian or SystemLanguage.Hungarian
            or SystemLanguage.Latvian or SystemLanguage.Lithuanian or SystemLanguage.Russian
            or SystemLanguage.Ukrainian => LanguageType.Russian,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => LanguageType.Chinese,
        SystemLanguage.ChineseTraditional => LanguageType.Chinese_Hongkong,
        SystemLanguage.French or SystemLanguage.Vietnamese => LanguageType.French,
        SystemLanguage.German => LanguageType.German,
        SystemLanguage.Italian or SystemLanguage.SerboCroatian or SystemLanguage.Slovak
            or SystemLanguage.Slovenian => LanguageType.Italian,
        SystemLanguage.Japanese => LanguageType.Japanese,
        SystemLanguage.Korean => LanguageType.Korean,
        SystemLanguage.Portuguese => LanguageType.Portuguese,
        SystemLanguage.Thai => LanguageType.Thai,
        SystemLanguage.Turkish => LanguageType.Turkey,
        _ => LanguageType.English,
    };

    /// <summary>The client language of a language code such as "en-US" or "zh-Hant-TW".</summary>
    public static LanguageType ForLanguageCode(string code)
    {
        // Invariant lowering keeps the result independent of the device's culture; Turkish rules
        // would turn "I" into a dotless i and break the "it" match.
        var c = code.ToLowerInvariant();
        foreach (var (prefix, language) in CodePrefixes)
        {
            // Only the start is compared, so a region is ignored: "pt-BR" becomes "pt-br" and
            // gives Portuguese.
            if (c.StartsWith(prefix, StringComparison.Ordinal))
            {
                return language;
            }
        }

        if (!c.StartsWith("zh", StringComparison.Ordinal))
        {
            return LanguageType.English;
        }

        // The script may be followed by a region, so "zh-hans-hk" is Chinese, while "zh-cn" has to
        // match in full.
        if (c is "zh-hans" or "zh-cn" || c.Contains("zh-hans", StringComparison.Ordinal))
        {
            return LanguageType.Chinese;
        }

        // Tested before Hong Kong, so "zh-hant-hk" gives Chinese_Taiwan. ForSystemLanguage
        // differs: its traditional Chinese gives Chinese_Hongkong.
        if (c is "zh-hant" or "zh-tw" || c.Contains("zh-hant", StringComparison.Ordinal))
        {
            return LanguageType.Chinese_Taiwan;
        }

        // Reached by codes without a recognised script or region; a bare "zh" or "zh-mo" ends as
        // Chinese_Taiwan.
        return c == "zh-hk" ? LanguageType.Chinese_Hongkong : LanguageType.Chinese_Taiwan;
    }

    /// <summary>The client language of a two-letter country code; English for a code that names no country.</summary>
    public static LanguageType ForCountryCode(string code)
    {
        // Enum names are matched case-sensitively, so "de" must become "DE" to be found. IsDefined
        // runs first because Enum.Parse throws on an unknown name.
        var name = code.ToUpperInvariant();
        // Only a member's name counts: a number is no country code.
        return Enum.IsDefined(typeof(ECountryCode), name)
            && CountryLanguages.TryGetValue(Enum.Parse<ECountryCode>(name), out var language)
            ? language
            : LanguageType.English;
    }

    private static Dictionary<ECountryCode, LanguageType> BuildCountryLanguages()
    {
        var map = new Dictionary<ECountryCode, LanguageType>();
        void Add(LanguageType language, params ECountryCode[] codes)
        {
            foreach (var c in codes)
            {
                // The indexer overwrites, so a country listed under two languages would silently
                // take the later one; at present none is repeated.
                map[c] = language;
            }
        }

        Add(LanguageType.Chinese, ECountryCode.CN);
        Add(LanguageType.Russian, ECountryCode.AM, ECountryCode.AZ, ECountryCode.BY, ECountryCode.KG, ECountryCode.KZ,
            ECountryCode.MD, ECountryCode.RU, ECountryCode.ST, ECountryCode.TJ, ECountryCode.TM, ECountryCode.UA, ECountryCode.UZ);
        // A country has exactly one language, so multilingual ones are settled here: CH reads as
        // German and BE as French.
        Add(LanguageType.German, ECountryCode.AT, ECountryCode.CH, ECountryCode.DE, ECountryCode.LI, ECountryCode.LU);
        Add(LanguageType.French, ECountryCode.AD, ECountryCode.BE, ECountryCode.BF, ECountryCode.BI, ECountryCode.BJ,
            ECountryCode.CF, ECountryCode.CG, ECountryCode.DJ, ECountryCode.FR, ECountryCode.GA, ECountryCode.HT,
            ECountryCode.MG, ECountryCode.ML, ECountryCode.MU, ECountryCode.NE, ECountryCode.SN, ECountryCode.TD,
            ECountryCode.TG, ECountryCode.YE, ECountryCode.MC);
        Add(LanguageType.Spanish, ECountryCode.AR, ECountryCode.BO, ECountryCode.CL, ECountryCode.CO, ECountryCode.CR,
            ECountryCode.CU, ECountryCode.DO, ECountryCode.EC, ECountryCode.ES, ECountryCode.GT, ECountryCode.HN,
            ECountryCode.MX, ECountryCode.NI, ECountryCode.PE, ECountryCode.PF, ECountryCode.PY, ECountryCode.SV);
        Add(LanguageType.Portuguese, ECountryCode.AO, ECountryCode.BR, ECountryCode.MZ, ECountryCode.PT);
        Add(LanguageType.Italian, ECountryCode.IT, ECountryCode.SM);
        Add(LanguageType.Dutch, ECountryCode.NL, ECountryCode.SR);
        Add(LanguageType.Turkey, ECountryCode.TR, ECountryCode.TC);
        Add(LanguageType.Japanese, ECountryCode.JP);
        Add(LanguageType.Korean, ECountryCode.KP, ECountryCode.KR);
        Add(LanguageType.Thai, ECountryCode.TH);
        Add(LanguageType.Chinese_Taiwan, ECountryCode.AA, ECountryCode.TW);
        // Macau goes with Hong Kong here, whereas the language code "zh-mo" gives Chinese_Taiwan.
        Add(LanguageType.Chinese_Hongkong, ECountryCode.HK, ECountryCode.MO);
        return map;
    }
}
