using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.Client.Demo;
using Tallkeep.Game.Runtime;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The home town a raid's result screen settled, against the town the server hands the raiding player when it logs
/// in again with the account its client saved.
/// </summary>
internal static partial class SettledTowns
{
    /// <summary>
    /// The player whose account the client at <paramref name="persistentData"/> saved logs in to <paramref name="server"/>
    /// and loads its town, which must be, field for field, the town the raid's output says its result screen settled.
    /// </summary>
    public static void AssertRelogFindsTheSettledTown(LocalServerHost server, string persistentData, string output)
    {
        var saved = XDataExchange.Lua.GetTable(File.ReadAllText(Path.Combine(persistentData, "Account", "AccountInfo.data")))!;
        var town = Relog(server, saved.Int("AccountId"), saved.String("CheckString"));
        var settled = SettledLine().Match(output);
        Assert.True(settled.Success, output);
        var profile = town.profile!;
        Assert.Equal(settled.Groups[1].Value, RaidDemo.SettledTown(profile.gold, profile.meat, [profile.blood1, profile.blood2, profile.blood3, profile.blood4], profile.medal,
            profile.troops?.Values.Select(troop => (troop.troop_type, troop.amount)) ?? [],
            profile.heroes?.Values.Select(hero => (hero.hero_type, hero.level, hero.experience, hero.hp)) ?? []));
    }

    /// <summary>A player logs in again and loads its town, as a client that starts anew does.</summary>
    public static town.Town Relog(LocalServerHost server, long uid, string token)
    {
        using var player = RawClient.Connect(server.GamePort);
        Assert.Equal(0, player.LogIn(uid, token).errcode);
        return player.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid }).town!;
    }

    [GeneratedRegex(RaidDemo.SettledLine + "(.*)")]
    private static partial Regex SettledLine();
}
