namespace Tallkeep.Game.Tutorial;

/// <summary>Whether a story is being told, for the guide and the panels that wait for it.</summary>
public static class StoryFlags
{
    /// <summary>A story is being told.</summary>
    public static bool mIsStorying { get; set; }
}
