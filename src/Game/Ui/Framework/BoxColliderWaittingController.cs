namespace Tallkeep.Game.Ui.Framework;

/// <summary>The full-screen blocker shown while the program waits for a server or platform answer.</summary>
public sealed class BoxColliderWaittingController : GuiController
{
    /// <summary>Swallows the back key: the wait cannot be left by it.</summary>
    public override bool ReturnBack() => true;
}
