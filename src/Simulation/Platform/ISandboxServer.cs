namespace Tallkeep.Game.Platform;

/// <summary>
/// The servers of the sandbox platforms, as a device reaches a platform's own servers: the sign-in, the store's
/// purchase and the channel aggregator's login check. Only they sign; the client holds no key.
/// </summary>
/// <remarks>Answers come through the platform callbacks, on the main thread, never inside the call that asked.</remarks>
public interface ISandboxServer
{
    /// <summary>Signs this device's player in at a sandbox platform; the answer is the identity, or none when the sign-in failed.</summary>
    void SignIn(string platform, Action<SandboxIdentityProof?> answer);

    /// <summary>Buys a product at the sandbox store; the answer is the receipt, or none when the purchase failed.</summary>
    void Purchase(string productId, string developerPayload, Action<SandboxReceipt?> answer);

    /// <summary>The signed-in social player's friends who play, as (id, name); none when the list could not be had.</summary>
    void Friends(SandboxIdentityProof identity, Action<IReadOnlyList<(string Id, string Name)>?> answer);

    /// <summary>The address of a social player's profile picture.</summary>
    string PictureUrl(string userId);

    /// <summary>An HTTP GET of one of the platforms' services (the channel login check): the body, or a fault.</summary>
    Task<byte[]> Get(string url);
}
