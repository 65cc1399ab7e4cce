using System.Security.Cryptography;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>The sandbox player at each platform: a user id that stays the same on this device, and the token that proves it.</summary>
public static class SandboxIdentity
{
    /// <summary>The sandbox user id at a platform (<see cref="SandboxSignature.Facebook"/> …): a digest of the platform and the device.</summary>
    public static string UserId(string platform)
    {
        var device = GameApp.EngineOrNull?.Device.UniqueIdentifier is { Length: > 0 } id ? id : "device";
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(platform + ":" + device));
        return "sbx-" + platform + "-" + Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }

    /// <summary>The token a sandbox platform hands out with a user id: the sandbox signature of the identity.</summary>
    public static string Token(string platform, string userId) =>
        SandboxSignature.Sign(CommonSettings.Platform.SandboxLoginKey, SandboxSignature.IdentityText(platform, userId));
}
