namespace Tallkeep.Game.App;

/// <summary>The loading screen's popup that the version check opens: maintenance or a forced client update.</summary>
public interface ILoadingPopup
{
    /// <summary>Shows the maintenance part with the status number as text.</summary>
    void ShowServerMaintain(string str);

    /// <summary>Shows the update part; its button opens <paramref name="url"/>.</summary>
    void ShowNewClientVersion(string url);
}
