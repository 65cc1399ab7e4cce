using System.Collections;

namespace Tallkeep.Game.Account;

/// <summary>The PC store's services: no PC store is called, so every question has a fixed answer.</summary>
public static class SteamController
{
    public static bool isSteamReady() => false;

    public static string getSteamUserName() => string.Empty;

    public static string getSteamUserID() => string.Empty;

    /// <summary>Does nothing; <paramref name="cb"/> is never called.</summary>
    public static void facebookLogin(string uid, Action<string>? cb)
    {
    }

    public static void unlockAchievement(string id)
    {
    }

    public static void initAchievement()
    {
    }

    /// <summary>Does nothing.</summary>
    public static void buy(int templateId, int orderId)
    {
    }

    /// <summary>A routine that waits one frame and ends.</summary>
    public static IEnumerator buy(string productId, string orderId)
    {
        yield return null;
    }
}
