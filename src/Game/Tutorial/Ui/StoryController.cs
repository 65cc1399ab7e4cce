using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Tutorial.Ui;

/// <summary>The story player on the guide's story object: it plays the story scenes of the guide and the campaign.</summary>
/// <remarks>TODO(tutorial and story): the story scenes (StartStory, StopStory, mIsStorying) arrive with the story player.</remarks>
public sealed class StoryController : Component
{
}
