using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The two sandbox social players the server starts with, bound to the first two sample opponents with campaign
/// progress of their own, so a new social player has friends who play from the first run.
/// </summary>
public static class SampleFriends
{
    /// <summary>The seeded players' social identities, their opponents' plan numbers and their stored campaign progress.</summary>
    public static readonly IReadOnlyList<(string Identity, int Plan, string Progress)> Players =
    [
        ("sbx-facebook-sample-1", 0, "2,3"),
        ("sbx-facebook-sample-2", 1, "1,3"),
    ];

    /// <summary>Binds the seeded identities to their opponents and gives those towns their progress where they have none.</summary>
    public static void Seed(ServerStore store, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var opponents = store.Opponents.Uids();
        foreach (var (identity, plan, progress) in Players)
        {
            if (plan >= opponents.Count)
            {
                continue;
            }

            var uid = opponents[plan];
            store.Accounts.Bind(uid, FriendHandlers.SocialAccount, identity);
            store.Towns.Update(uid, now, town =>
            {
                var personal = town.personal ??= new town.Personal();
                if (!string.IsNullOrEmpty(personal.pve))
                {
                    return false;
                }

                personal.pve = progress;
                return true;
            });
        }
    }

    /// <summary>Makes a social identity a friend of both seeded players; one of them is left alone.</summary>
    public static void Welcome(ServerStore store, string identity, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Players.Any(player => player.Identity == identity))
        {
            return;
        }

        foreach (var (seeded, _, _) in Players)
        {
            store.Friends.Befriend(identity, seeded, now);
        }
    }
}
