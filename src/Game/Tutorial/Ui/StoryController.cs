using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Tutorial.Ui;

/// <summary>The story player on the guide's story object: it plays the story scenes of the guide and the campaign.</summary>
/// <remarks>TODO(tutorial and story): the story scenes (StartStory and what they show) arrive with the story player.</remarks>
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
}
