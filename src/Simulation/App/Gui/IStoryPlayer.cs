namespace Tallkeep.Game.App;

/// <summary>What the model asks of the story panel: a story told, or stopped.</summary>
public interface IStoryPlayer
{
    void StartStory(int storyId, Action? action, object?[] args);

    void StopStory();
}
