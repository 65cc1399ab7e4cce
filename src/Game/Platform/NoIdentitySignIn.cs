using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The sign-in of a platform that is not on this device: every sign-in answers at once that there is no identity.</summary>
public sealed class NoIdentitySignIn(string platform) : ISignInSdk
{
    /// <inheritdoc />
    public void SignIn(Action<string> answer)
    {
        GHLog.Log(platform + ": no sign-in service on this device, no identity");
        answer(string.Empty);
    }

    /// <inheritdoc />
    public void SignOut()
    {
    }
}
