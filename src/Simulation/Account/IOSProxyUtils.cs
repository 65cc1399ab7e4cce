namespace Tallkeep.Game.Account;

/// <summary>Where the other phone platform's build would ask its system: fixed answers on this platform.</summary>
public static class IOSProxyUtils
{
    /// <summary>The pressure-touch handler; kept and read by nothing.</summary>
    public static Action<float, float>? ios3dTouchHandler;

    public static string GetNativeCountryCode() => "en";

    public static string GetNativeLanguageCode() => "en";

    public static string GetNativeNetEnvironment() => "wifi";

    public static bool IsIOS3dTouchSupported() => false;

    public static void RegistIOS3dTouchHandler(Action<float, float>? handler) => ios3dTouchHandler = handler;

    public static void UnregistIOS3dTouchHandler() => ios3dTouchHandler = null;
}
