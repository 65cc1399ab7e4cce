using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The rewarded-video service's sandbox: always ready, it plays a labelled test video (in the log) and reports the
/// view as <see cref="NextViewWatched"/> says, after the call, as the service answers after its video.
/// </summary>
public sealed class SandboxRewardedVideo(PlatformCallbacks callbacks) : IRewardedVideoSdk
{
    /// <summary>The label of the video it plays.</summary>
    public const string VideoLabel = "sandbox rewarded video";

    /// <summary>Whether the next view is watched to its end; true unless a test says otherwise.</summary>
    public bool NextViewWatched { get; set; } = true;

    /// <summary>The custom ids of the videos shown, in order.</summary>
    public List<string> Shown { get; } = [];

    /// <inheritdoc />
    public bool IsReady => true;

    /// <inheritdoc />
    public void ShowRewardedVideo(string customId, Action<bool> done)
    {
        var watched = NextViewWatched;
        Shown.Add(customId);
        GHLog.Log(PlatformSettings.SandboxMark + "plays the \"" + VideoLabel + "\" for " + customId);
        callbacks.Post(() =>
        {
            GHLog.Log(PlatformSettings.SandboxMark + VideoLabel + " for " + customId + (watched ? ": watched to the end" : ": closed early"));
            done(watched);
        });
    }
}
