namespace Tallkeep.Game.Platform;

/// <summary>A platform's sign-in as the bridges use it: the player's id on the platform, or empty text.</summary>
/// <remarks>
/// Each bridge holds one. On this machine no platform SDK exists; a stand-in answers from the desktop or a
/// sandbox, and <see cref="NoIdentitySignIn"/> answers that nobody is signed in.
/// </remarks>
public interface ISignInSdk
{
    /// <summary>Signs the player in; <paramref name="answer"/> gets the platform's user id, or empty text when it failed or was cancelled.</summary>
    /// <remarks>The answer may come at once or in a later frame, always on the main thread.</remarks>
    void SignIn(Action<string> answer);

    /// <summary>Signs the player out.</summary>
    void SignOut();
}
