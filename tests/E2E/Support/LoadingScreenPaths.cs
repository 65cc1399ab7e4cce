namespace Tallkeep.E2E.Support;

/// <summary>The object paths of the login road's buttons that the window tests tap, and the roads themselves.</summary>
internal static class LoadingScreenPaths
{
    /// <summary>The start button.</summary>
    public const string Start = "UI Root/Loading/Server/ButtonStart";

    /// <summary>The close button of the login notices.</summary>
    public const string CloseNotices = "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose";

    /// <summary>The guest button of a new device's login choice.</summary>
    public const string Guest = "UI Root/Loading/LoginSelf/ButtonGuest";

    /// <summary>The social platform's button of a new device's login choice.</summary>
    public const string Facebook = "UI Root/Loading/LoginSelf/ButtonFacebook";

    /// <summary>The close of the 30-day sign-in panel, which opens over the town at a login when a sign-in is due.</summary>
    public const string CloseSignIn = "UI Root/UIPanel/DailyCheckIn/Window/ButtonClose";

    /// <summary>
    /// A new guest's login road up to the town, for a run that ends as the town is shown or that something covers at
    /// once: the sign-in panel opens after the town's line, over the town, and is left open.
    /// </summary>
    public static readonly string NewGuestToTown = string.Join(",", Start, CloseNotices, Guest);

    /// <summary>A new social player's login road up to the town, as <see cref="NewGuestToTown"/> is a guest's.</summary>
    public static readonly string NewSocialPlayerToTown = string.Join(",", Start, CloseNotices, Facebook);

    /// <summary>A new guest's login road to the town, the sign-in panel closed.</summary>
    public static readonly string NewGuest = string.Join(",", Start, CloseNotices, Guest, CloseSignIn);

    /// <summary>The saved account's login road to the town (it logs in by itself after Start), the sign-in panel closed.</summary>
    public static readonly string SavedAccount = string.Join(",", Start, CloseNotices, CloseSignIn);
}
