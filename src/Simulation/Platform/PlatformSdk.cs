using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The platform SDKs the bridges call, each a stand-in of this build: the sandboxes of the sign-ins, the store,
/// push, attribution, rewarded videos and object storage, and the desktop's answers in place of the Java side.
/// </summary>
/// <remarks>
/// A platform SDK is process-wide by nature, and the bridges over it are static, so the SDKs are reached here;
/// tests replace one or call <see cref="ResetStatics"/> for fresh sandboxes. The platforms' answers wait in
/// <see cref="Callbacks"/> for the application's frame.
/// </remarks>
public static class PlatformSdk
{
    static PlatformSdk() => ResetStatics();

    /// <summary>The answers of the platforms, run by the application's frame.</summary>
    public static PlatformCallbacks Callbacks { get; private set; } = null!;

    public static IFacebookSdk Facebook { get; set; } = null!;

    public static IPlayGamesSdk PlayGames { get; set; } = null!;

    public static IStoreService Store { get; set; } = null!;

    public static IAttributionSdk Attribution { get; set; } = null!;

    public static IPushMessaging Push { get; set; } = null!;

    public static IObjectStorage ObjectStorage { get; set; } = null!;

    public static IRewardedVideoSdk RewardedVideo { get; set; } = null!;

    public static IJavaRuntime Java { get; set; } = null!;

    public static IChannelSdk Channel { get; set; } = null!;

    /// <summary>The sandbox platforms' own servers, which sign the sandboxes' identities and receipts.</summary>
    public static ISandboxServer SandboxServer { get; set; } = null!;

    /// <summary>The channel aggregator's login-check service: an HTTP GET of the check address, the body as bytes.</summary>
    public static Func<string, Task<byte[]>> ChannelLoginCheck { get; set; } = null!;

    /// <summary>Fresh stand-ins over fresh callbacks.</summary>
    public static void ResetStatics()
    {
        var callbacks = new PlatformCallbacks();
        Callbacks = callbacks;
        Facebook = new SandboxFacebook(callbacks);
        PlayGames = new SandboxPlayGames(callbacks);
        Store = new SandboxStore(callbacks);
        Attribution = new SandboxAttribution();
        Push = new SandboxPush(callbacks);
        ObjectStorage = new SandboxObjectStorage();
        RewardedVideo = new SandboxRewardedVideo(callbacks);
        Java = new DesktopJavaRuntime(static () => GameApp.EngineOrNull?.Device, callbacks);
        Channel = new SandboxChannel(callbacks, static () => GameApp.EngineOrNull);
        SandboxServer = new SandboxWebServer(callbacks);
        ChannelLoginCheck = static url => SandboxServer.Get(url);
    }
}
