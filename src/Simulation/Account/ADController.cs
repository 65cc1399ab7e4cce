using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The bridge to the rewarded-video service (<see cref="PlatformSdk.RewardedVideo"/>): it shows a video for a custom
/// id and tells whether it was watched to its end; offers of videos are on only when the client config's
/// <c>AdEnable</c> says so and the service has a video ready.
/// </summary>
public static class ADController
{
    private static bool mIsEnabled;

    /// <summary>Told whether an advert was watched to its end.</summary>
    public delegate void adDelegate(bool result);

    /// <summary>Asks the client config whether adverts are on (<c>AdEnable</c>); a failure is logged and leaves them off.</summary>
    public static void init()
    {
        try
        {
            var answer = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.AdEnable));
            mIsEnabled = answer is true || (answer is double number && number != 0);
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException)
        {
            mIsEnabled = false;
            GHLog.LogException(e);
        }

        GHLog.Log("AdEnable = " + mIsEnabled);
    }

    /// <summary>Shows a rewarded video for <paramref name="cpCustomId"/>; <paramref name="cb"/> is told once how it ended.</summary>
    public static void showRewardAd(string cpCustomId, adDelegate? cb) =>
        PlatformSdk.RewardedVideo.ShowRewardedVideo(cpCustomId, watched => cb?.Invoke(watched));

    /// <summary>Whether a video may be offered: adverts are on and the service has one ready.</summary>
    public static bool isReady() => mIsEnabled && PlatformSdk.RewardedVideo.IsReady;

    /// <summary>Whether the client config turned adverts on at the last <see cref="init"/>.</summary>
    internal static bool IsEnabled
    {
        get => mIsEnabled;
        set => mIsEnabled = value;
    }

    /// <summary>Adverts off until the client config is asked again.</summary>
    internal static void ResetStatics() => mIsEnabled = false;
}
