using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Tutorial.Ui;

/// <summary>The story player on the guide's story object: it plays the story scenes of the guide and the campaign.</summary>
/// <remarks>
/// TODO(tutorial and story): the story scenes arrive with the story player; until then a story is logged and ends at
/// once, so what waits for its end goes on.
/// </remarks>
public sealed class StoryController : Component
{
    /// <summary>A story scene is playing.</summary>
    public static bool mIsStorying { get; set; }

    /// <summary>Ends the story that plays: the run is over and nothing plays any more.</summary>
    public void StopStory()
    {
        GHLog.Log("StoryController.StopStory()");
        mIsStorying = false;
    }

    /// <summary>Plays a story with its arguments and calls <paramref name="action"/> when it ends.</summary>
    public void StartStory(int storyId, Action? action, object[] args)
    {
        GHLog.Log($"StoryController.StartStory({storyId}) is not built yet; the story ends at once");
        action?.Invoke();
    }

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics() => mIsStorying = false;
}
