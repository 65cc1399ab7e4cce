using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The loading screen while none is shown (before it is built, after it is gone): what it would show, logged and kept.</summary>
public sealed class LoggedLoadingScreen : ILoadingScreen
{
    /// <summary>The version labels written, in order.</summary>
    public List<string> Versions { get; } = [];

    /// <summary>The maintenance texts shown, in order.</summary>
    public List<string> Maintenance { get; } = [];

    /// <summary>The update addresses shown, in order.</summary>
    public List<string> Updates { get; } = [];

    public void ShowVersion(string text)
    {
        Versions.Add(text);
        GHLog.Log("version " + LoggedBody.Describe(text));
    }

    public void ShowServerMaintain(string str)
    {
        Maintenance.Add(str);
        GHLog.LogWarning("the servers are in maintenance: " + LoggedBody.Describe(str));
    }

    public void ShowNewClientVersion(string url)
    {
        Updates.Add(url);
        GHLog.LogWarning("a new client is required: " + LoggedBody.Describe(url));
    }
}
