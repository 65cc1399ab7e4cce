using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>The fade the demos wait out before they set out from the home town.</summary>
internal static class DemoFade
{
    /// <summary>
    /// Whether the fade over a town's first showing still covers the screen; a login that plays none leaves the fade's
    /// hidden sprite as it was, so only a shown fade counts.
    /// </summary>
    public static bool IsFading(GameGui gui) => gui.MistinessController is { GameObject.ActiveInHierarchy: true } fade && fade.GetSprite() is { Alpha: > 0f };
}
