using Tallkeep.Game.Town;

namespace Tallkeep.Game.App;

/// <summary>What the town asks of the main menu: the highlight of a resource counter, and its buttons checked again.</summary>
public interface IMainMenuPanel
{
    /// <summary>Plays the highlight of the gold, meat or experience counter (<see cref="ECurrencyType.PlayerExp"/>); nothing for another currency.</summary>
    void UpdateAnimation(ECurrencyType counter);

    /// <summary>Shows or hides the buttons that open with the palace level.</summary>
    void CheckButtonShow();

    /// <summary>Starts the wait for a guild recommendation afresh when one may be shown.</summary>
    void CheckGuildRecommend();

    /// <summary>The scene's story panel, "UI Root/UIPanel/Story".</summary>
    Tallkeep.Engine.Scene.GameObject? StoryObj { get; }

    /// <summary>Stops the wait for a guild recommendation and hides the invitation.</summary>
    void StopGuildRecommend();
}
