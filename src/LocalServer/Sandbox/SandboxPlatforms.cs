using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The sandbox platforms the local server runs for the client's platform stand-ins, in place of the platforms' own
/// servers: the sign-in and the store, each with its own key from the server's store, and the social friendships.
/// </summary>
public sealed class SandboxPlatforms
{
    /// <summary>The name of the sign-in's key in the server's store.</summary>
    internal const string LoginKeyName = "sandbox-login";

    /// <summary>The name of the store's key in the server's store.</summary>
    internal const string StoreKeyName = "sandbox-store";

    private SandboxPlatforms(SandboxSignIn signIn, SandboxStoreServer store, SandboxFriends friends)
    {
        SignIn = signIn;
        Store = store;
        Friends = friends;
    }

    /// <summary>The sign-in of the social, game-services and channel platforms.</summary>
    public SandboxSignIn SignIn { get; }

    /// <summary>The store.</summary>
    public SandboxStoreServer Store { get; }

    /// <summary>The social platform's friendships.</summary>
    public SandboxFriends Friends { get; }

    /// <summary>The platforms under the store's keys, made on the first start and kept, with the friendships of the store.</summary>
    public static SandboxPlatforms Of(ServerStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new(new SandboxSignIn(store.Keys.Get(LoginKeyName)), new SandboxStoreServer(store.Keys.Get(StoreKeyName)), new SandboxFriends(store));
    }
}
