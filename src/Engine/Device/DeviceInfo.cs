/*
 * Gathers facts about the machine into an object whose properties are set only while it is being
 * built. FromSystem is the way in from the running system: it reads the UI culture once, passes it
 * to SafeRegion and MapLanguage, and takes the rest from the runtime and the environment. The
 * property defaults stand wherever an initializer names no value, so an instance can also be put
 * together by hand with just the facts that matter. MapLanguage depends on nothing but the culture
 * it is given and can be called by itself.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tallkeep.Engine.Device;

/// <summary>Facts about the machine: language and region, model, operating system, memory, screen.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system's language.</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>The language code the system reports ("en-US", "zh-Hans-CN").</summary>
    public string LanguageCode { get; init; } = "en-US";

    /// <summary>The two-letter region code ("US"); empty when unknown.</summary>
    public string CountryCode { get; init; } = string.Empty;

    /// <summary>The running platform's name: "Windows", "Linux" or "OSX" on a desktop; a phone build names its own.</summary>
    public string Platform { get; init; } = string.Empty;

    /// <summary>The machine's model.</summary>
    public string Model { get; init; } = "PC";

    /// <summary>The machine's name.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The operating system and its version.</summary>
    public string OperatingSystem { get; init; } = string.Empty;

    /// <summary>System memory in MB; negative when unknown.</summary>
    public int SystemMemoryMb { get; init; } = -1;

    /// <summary>A stable id of this installation.</summary>
    public string UniqueIdentifier { get; init; } = string.Empty;

    /// <summary>Whether the device has a gyroscope (desktops have none).</summary>
    public bool HasGyroscope { get; init; }

    /// <summary>The facts of the machine the program runs on.</summary>
    public static DeviceInfo FromSystem(string uniqueIdentifier)
    {
        // Read once so that language, code and region all describe the same culture. This is the
        // current thread's UI culture, so a program that sets its own sees that one here.
        var culture = CultureInfo.CurrentUICulture;
        var region = SafeRegion(culture);
        // The memory the garbage collector may count on, which a container or heap limit can make
        // smaller than what is installed.
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // An empty culture name (the invariant culture) is reported as "en-US", in step with
        // MapLanguage, which gives English for it. Memory is divided down to whole MB and capped
        // before the cast so that it cannot overflow: 17179869184 bytes give 16384, and zero or
        // less gives -1. HasGyroscope is not set and stays false.
        return new DeviceInfo
        {
            Language = MapLanguage(culture),
            LanguageCode = string.IsNullOrEmpty(culture.Name) ? "en-US" : culture.Name,
            CountryCode = region,
            Platform = DesktopPlatform(),
            Model = RuntimeInformation.OSArchitecture + " PC",
            Name = Environment.MachineName,
            OperatingSystem = RuntimeInformation.OSDescription,
            SystemMemoryMb = memory > 0 ? (int)Math.Min(int.MaxValue, memory / (1024 * 1024)) : -1,
            UniqueIdentifier = uniqueIdentifier,
        };
    }

    /// <summary>
    /// Whatever is neither Windows nor macOS counts as "Linux". The System prefix is needed because
    /// the plain name would bind to this class's own string property.
    /// </summary>
    private static string DesktopPlatform() =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The system language of a culture.</summary>
    public static SystemLanguage MapLanguage(CultureInfo culture)
    {
        var name = culture.Name;
        // Chinese is settled first because its two-letter code does not tell the scripts apart;
        // the culture's full name has to.
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            // Either the script or the region at the end decides: "zh-Hant" and "zh-TW" are
            // traditional, while "zh-Hans-CN" and a bare "zh" match nothing here and come out
            // simplified.
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        // "iv" is the code of the invariant culture. Several codes may share one value, as the
        // Norwegian ones do, and a code not listed gives Unknown instead of throwing.
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" or "iv" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>
    /// Gives an empty string when the culture names no region, so that reading the device facts
    /// does not fail over it.
    /// </summary>
    private static string SafeRegion(CultureInfo culture)
    {
        try
        {
            // The empty name is caught before RegionInfo, which rejects it; "en-US" gives "US".
            return string.IsNullOrEmpty(culture.Name) ? string.Empty : new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // Reached for a culture with a language but no region, such as "en", which RegionInfo
            // refuses.
            return string.Empty;
        }
    }
}
