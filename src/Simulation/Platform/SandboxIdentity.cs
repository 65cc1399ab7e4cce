using System.Security.Cryptography;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The secret this device signs in to the sandbox platforms with, the stand-in of a player's password there: made
/// at random on the first sign-in and kept in a file only the player's own account can read.
/// </summary>
public static class SandboxIdentity
{
    /// <summary>The name of the secret in the sandbox folder.</summary>
    public const string SecretName = "sign-in-secret";

    /// <summary>The device's secret; made and kept now when there is none.</summary>
    public static string DeviceSecret()
    {
        var store = new UserOnlyCredentialStore(Path.Combine(XFile.PersistentDataPath, CommonSettings.Platform.SandboxFolder));
        if (store.Read(SecretName) is { Length: > 0 } kept)
        {
            return kept;
        }

        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        store.Write(SecretName, secret);
        return secret;
    }
}
