using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The start-up error window before the window manager exists: a clear error line in the log.</summary>
/// <remarks>For loaders that run without the window manager; the application gives its loader the one-button window.</remarks>
public sealed class LoggedStartupErrorWindow : IStartupErrorWindow
{
    /// <summary>The windows shown so far, in order.</summary>
    public List<(XTable Attributes, string Reason)> Shown { get; } = [];

    public void Show(XTable attributes, string reason)
    {
        Shown.Add((attributes, reason));
        GHLog.LogError($"start-up failure {attributes}: {reason}");
    }
}
