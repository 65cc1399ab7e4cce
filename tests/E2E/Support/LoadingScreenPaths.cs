namespace Tallkeep.E2E.Support;

/// <summary>The object paths of the loading screen's buttons that the window tests tap.</summary>
internal static class LoadingScreenPaths
{
    /// <summary>The start button.</summary>
    public const string Start = "UI Root/Loading/Server/ButtonStart";

    /// <summary>The close button of the login notices.</summary>
    public const string CloseNotices = "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose";

    /// <summary>The guest button of a new device's login choice.</summary>
    public const string Guest = "UI Root/Loading/LoginSelf/ButtonGuest";
}
