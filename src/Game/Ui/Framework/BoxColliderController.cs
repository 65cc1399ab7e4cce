namespace Tallkeep.Game.Ui.Framework;

/// <summary>The full-screen input blocker shown while a curtain closes and opens, and by tutorial and story steps.</summary>
/// <remarks>Its panel's full-screen catcher takes every touch; it has no code of its own and leaves the back key alone.</remarks>
public sealed class BoxColliderController : GuiController
{
}
