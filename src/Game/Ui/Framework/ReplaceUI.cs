namespace Tallkeep.Game.Ui.Framework;

/// <summary>Swaps the channel- and language-specific sprites of the atlases.</summary>
public static class ReplaceUI
{
    /// <summary>Replaces the sprites for the build's channel and the current language.</summary>
    /// <remarks>
    /// TODO(channel editions): the swap list (atlas, channel, language, sprite from and to) and the copy of atlas
    /// entries arrive with the editions' own sprites; the atlases hold none yet, so there is nothing to swap.
    /// </remarks>
    public static void Replace()
    {
    }
}
