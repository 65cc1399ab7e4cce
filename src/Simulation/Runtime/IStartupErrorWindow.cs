namespace Tallkeep.Game.Runtime;

/// <summary>Shows the standard one-button error window of the start-up road.</summary>
/// <remarks>The window manager fills this seam; until then start-up failures are logged (<see cref="LoggedStartupErrorWindow"/>).</remarks>
public interface IStartupErrorWindow
{
    /// <summary>Opens the window with its parameters ("Type", "OopsCode") and what went wrong.</summary>
    void Show(XTable attributes, string reason);
}
