namespace Tallkeep.Game.App;

/// <summary>The loading popup before the loading screen exists: what it would show, logged and kept.</summary>
/// <remarks>TODO(loading screen): the loading panel implements <see cref="ILoadingPopup"/> and replaces this.</remarks>
public sealed class LoggedLoadingPopup : ILoadingPopup
{
    /// <summary>The maintenance texts shown, in order.</summary>
    public List<string> Maintenance { get; } = [];

    /// <summary>The update addresses shown, in order.</summary>
    public List<string> Updates { get; } = [];

    public void ShowServerMaintain(string str)
    {
        Maintenance.Add(str);
        GHLog.LogWarning("the servers are in maintenance: " + str);
    }

    public void ShowNewClientVersion(string url)
    {
        Updates.Add(url);
        GHLog.LogWarning("a new client is required: " + url);
    }
}
