namespace Tallkeep.Game.Account;

/// <summary>The three facts of the device that the game's own Java helper class reports: country, language and network.</summary>
public static class UtilsProxy
{
    /// <summary>The game's Java helper class.</summary>
    public const string UTILS_CLASS_NAME = "com.quorl.gh.utils.GH_Utils";

    /// <summary>Posts a call of a helper's static method to the UI thread.</summary>
    public static void CallUtilsStaticFunction(string methodName, params object?[] args) =>
        AndroidProxyUtils.CallStatic(UTILS_CLASS_NAME, methodName, args);

    /// <summary>Calls a helper's static method at once for its text; none when it fails.</summary>
    public static string? CallUtilsStaticFunctionWithReturn(string method, params object?[] args) =>
        AndroidProxyUtils.CallStaticDirectly<string>(UTILS_CLASS_NAME, method, args);

    /// <summary>The device's country as an upper-case two-letter code; none when the helper fails.</summary>
    public static string? GetCountryCode() => CallUtilsStaticFunctionWithReturn("GetCountryType");

    /// <summary>The device's language tag ("en", "zh-hans"); none when the helper fails.</summary>
    public static string? GetLanguageCode() => CallUtilsStaticFunctionWithReturn("GetLanguageCode");

    /// <summary>The device's network kind ("wifi", "4g", "3g", "2g"); none when the helper fails.</summary>
    public static string? GetNetEnvironment() => CallUtilsStaticFunctionWithReturn("GetNetEnvironment");

    /// <summary>Does nothing.</summary>
    public static void ShowPopupMessage(string title, string message)
    {
    }
}
