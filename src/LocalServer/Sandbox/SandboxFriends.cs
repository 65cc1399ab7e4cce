using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The friendships of the sandbox social platform: which identities are friends, and which of them play, that is
/// are bound to an account. The platform's friend list names those, by the name of the account's town.
/// </summary>
public sealed class SandboxFriends(ServerStore store)
{
    /// <summary>Makes a new social identity a friend of the seeded players, so it has friends who play.</summary>
    public void Welcome(string identity, long now) => Towns.SampleFriends.Welcome(store, identity, now);

    /// <summary>Makes two identities friends of each other.</summary>
    public void Befriend(string identity, string friend, long now) => store.Friends.Befriend(identity, friend, now);

    /// <summary>The identity's friends who play, as (id, name), in the order the friendships were made.</summary>
    public IReadOnlyList<(string Id, string Name)> PlayingFriendsOf(string identity)
    {
        var playing = new List<(string, string)>();
        foreach (var friend in store.Friends.FriendsOf(identity))
        {
            if (store.Accounts.FindBinding(FriendHandlers.SocialAccount, friend) is { } uid)
            {
                playing.Add((friend, NameOf(uid) ?? friend));
            }
        }

        return playing;
    }

    private string? NameOf(long uid)
    {
        try
        {
            return store.Towns.Find(uid) is { } record ? new town.Town(record).profile?.name : null;
        }
        catch (SprotoException)
        {
            return null;
        }
    }
}
