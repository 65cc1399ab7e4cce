namespace Tallkeep.Game.Ui.Framework;

/// <summary>Swaps the channel- and language-specific sprites of the atlases.</summary>
public static class ReplaceUI
{
    /// <summary>Replaces the sprites for the build's channel and the current language.</summary>
    /// <remarks>TODO(UI framework): the atlases and their channel sprites; until they exist there is nothing to swap.</remarks>
    public static void Replace()
    {
    }
}
