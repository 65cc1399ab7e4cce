namespace Tallkeep.Game.App;

/// <summary>What the version checks show on the loading screen: the version label, and the popup for maintenance or a forced client update.</summary>
public interface ILoadingScreen
{
    /// <summary>Writes the version label: the client version with the server's version part.</summary>
    void ShowVersion(string text);

    /// <summary>Shows the maintenance part with the status number as text.</summary>
    void ShowServerMaintain(string str);

    /// <summary>Shows the update part; its button opens <paramref name="url"/>.</summary>
    void ShowNewClientVersion(string url);
}
