namespace Tallkeep.Game.Platform;

/// <summary>The rewarded-video service: whether a video is ready, and a video shown for a custom id.</summary>
public interface IRewardedVideoSdk
{
    /// <summary>Whether a video can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>
    /// Shows a rewarded video for <paramref name="customId"/>; <paramref name="done"/> is told once, after the video,
    /// whether it was watched to its end.
    /// </summary>
    void ShowRewardedVideo(string customId, Action<bool> done);
}
