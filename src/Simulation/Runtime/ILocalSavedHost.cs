namespace Tallkeep.Game.Runtime;

/// <summary>What the save store needs from the rest of the client.</summary>
public interface ILocalSavedHost
{
    /// <summary>The running client version.</summary>
    string ClientVer { get; }

    /// <summary>The build's distribution channel.</summary>
    int ServerType { get; }

    /// <summary>The language in use.</summary>
    int Language { get; }

    /// <summary>The logged-in account's id.</summary>
    long AccountId { get; }

    /// <summary>Whether the screen has a notch.</summary>
    bool IsNotchScreen { get; }

    /// <summary>The screen size, the default window size.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Where the Facebook token is kept.</summary>
    ICredentialStore Credentials { get; }

    /// <summary>Has the tutorial write its own progress file, after the account settings are written.</summary>
    void SaveTutorialProgress();
}
