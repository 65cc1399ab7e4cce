using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The start-up error window before the window manager exists: a clear error line in the log.</summary>
/// <remarks>TODO: replace by the window manager's one-button window once it exists.</remarks>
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
