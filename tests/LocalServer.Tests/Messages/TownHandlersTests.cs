/*
 * Tests loading and renaming towns over raw sockets against servers that keep their data in a
 * temporary SQLite file. Options gives each server in a test the same file and a clock that stands
 * still, so a second server continues with what the first one stored. The tests cover a town
 * surviving a restart, a refused load of another account's town, two sockets changing one town at
 * once, and the rules for names.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Tests.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The town load: a new guest gets the sample town, which the server keeps for that account.</summary>
public sealed class TownHandlersTests : IDisposable
{
    private static readonly DateTimeOffset Now = DateTimeOffset.FromUnixTimeSeconds(1_767_000_000);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets a database
    /// file of its own.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-server-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        // The SQLite provider pools connections and can keep the file open after they are closed;
        // without clearing the pools the delete can fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    [Fact]
    public void A_new_guest_loads_the_sample_town_and_later_loads_the_same_stored_town()
    {
        Create.response guest;
        byte[] first;
        using (var server = new ServerFixture(Options(Now)))
        using (var client = RawClient.Connect(server.Port))
        {
            guest = client.LogInNewGuest();
            var uid = guest.uid;
            var reply = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });

            SampleTownExpectations.Matches(reply.town!, uid, Now.ToUnixTimeSeconds(), isLoaded: true);
            // The clock does not move, so the reply's time can be compared exactly.
            Assert.Equal((Now.ToUnixTimeSeconds(), 1000L, false), (reply.timestamp, reply.op_id, reply.HasControl));
            // Outside the sample's factor window the load carries the first set, granting nothing.
            Assert.Equal((1L, 0L, 0L), (reply.factors!.session, reply.factors.factor!.res_addition, reply.factors.factor.time_cost_discount));
            // Kept as bytes, so that the comparison after the restart covers the whole town and
            // not selected fields.
            first = reply.town!.encode();
        }

        // The first server is disposed by now, so the town can come only from the database. Five
        // hours have passed on the clock, and the load must still return the same bytes.
        using var restarted = new ServerFixture(Options(Now.AddHours(5)));
        using var again = RawClient.Connect(restarted.Port);
        Assert.Equal(0, again.LogIn(guest.uid, guest.token!).errcode);

        Assert.Equal(first, again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = guest.uid }).town!.encode());
    }

    [Fact]
    public void A_town_load_for_another_account_is_answered_without_a_town_and_logged()
    {
        using var server = new ServerFixture(Options(Now));
        using var client = RawClient.Connect(server.Port);
        var uid = client.LogInNewGuest().uid;

        var reply = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid + 1 });

        Assert.Null(reply.town);
        Assert.True(server.Logged($"LoadTown refused: account {uid} may not load the town of {uid + 1}"));
        // The refused load must not create a town for the other account as a side effect.
        Assert.Null(server.Server.Store.Towns.Find(uid + 1));
    }

    // Two sockets of one player: renames on one while the other changes the country. Each change is a
    // read-modify-write of the same stored town, so none may overwrite another.
    [Fact]
    public async Task A_rename_racing_a_country_change_on_another_socket_loses_neither()
    {
        const int rounds = 200;
        using var server = new ServerFixture(Options(Now));
        using var renamer = RawClient.Connect(server.Port);
        var guest = renamer.LogInNewGuest();
        renamer.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = guest.uid });
        using var flagger = RawClient.Connect(server.Port);
        // The second socket logs in to the same account with the same token, so both sockets
        // change one town.
        flagger.LogIn(guest.uid, guest.token!);

        var renames = Task.Run(() =>
        {
            for (var i = 0; i < rounds; i++)
            {
                Assert.Equal(TownHandlers.Renamed, renamer.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Keep" + i }).code);
            }
        });
        for (var i = 0; i < rounds; i++)
        {
            // Written without waiting for a reply, so the country changes queue up at the server
            // while the renames run, which makes the two overlap.
            flagger.Socket.Write(flagger.RequestFrame(P.UpdateCountry.Tag, new UpdateCountry.request { country = 1 + i, update_type = 2 }));
        }
        // A socket's requests are handled in order: the ping's reply comes after every report before it.
        flagger.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 });
        await renames;

        var town = new town.Town(server.Server.Store.Towns.Find(guest.uid)!);
        // After 200 rounds the name is Keep199, the country is 200 and both counters stand at 200.
        // An overwritten change would leave a counter short or an older value in place.
        Assert.Equal(("Keep" + (rounds - 1), (long)rounds, (long)rounds, (long)rounds), (town.profile!.name, town.profile.country, town.personal!.change_name_num, town.personal.modify_country_num));
    }

    /// <summary>
    /// Names are compared by how they look: case, full-width letters, the Cyrillic е, the Greek
    /// capital kappa and the dotless i do not make a name new, while é does. A name wholly in
    /// Cyrillic is allowed. Invisible characters (U+200B, U+3164, U+034F) and a space are refused.
    /// Ten Chinese characters fit, eleven do not.
    /// </summary>
    [Theory]
    [InlineData("Castle", "Castle", TownHandlers.NameTaken)]
    [InlineData("Castle", "CASTLE", TownHandlers.NameTaken)]
    [InlineData("Castle", "Ｃａｓｔｌｅ", TownHandlers.NameTaken)]
    [InlineData("Keeper", "K\u0435eper", TownHandlers.NameTaken)]
    [InlineData("Keeper", "\u039Aeeper", TownHandlers.NameTaken)]
    [InlineData("Kingdom", "K\u0131ngdom", TownHandlers.NameTaken)]
    [InlineData("Keeper", "K\u00E9eper", TownHandlers.Renamed)]
    [InlineData("Keeper", "\u041E\u043B\u044C\u0433\u0430", TownHandlers.Renamed)]
    [InlineData("Castle", "Cas\u200Btle", TownHandlers.NameRefused)]
    [InlineData("Castle", "\u3164", TownHandlers.NameRefused)]
    [InlineData("Castle", "Cas\u034Ftle", TownHandlers.NameRefused)]
    [InlineData("Castle", "Tower", TownHandlers.Renamed)]
    [InlineData("Castle", "two words", TownHandlers.NameRefused)]
    [InlineData("Castle", "", TownHandlers.NameRefused)]
    [InlineData("Castle", "城堡城堡城堡城堡城堡城", TownHandlers.NameRefused)]
    [InlineData("Castle", "城堡城堡城堡城堡城堡", TownHandlers.Renamed)]
    public void A_rename_takes_a_free_name_within_the_rules_and_counts_in_the_stored_town(string othersName, string name, long code)
    {
        using var server = new ServerFixture(Options(Now));
        using var other = RawClient.Connect(server.Port);
        other.LogInNewGuest();
        // Another guest takes the first name beforehand, and the assertion makes sure that it
        // really is taken.
        Assert.Equal(TownHandlers.Renamed, other.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = othersName }).code);
        using var client = RawClient.Connect(server.Port);
        var uid = client.LogInNewGuest().uid;

        var reply = client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = name });

        Assert.Equal(code, reply.code);
        var town = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid }).town!;
        // A code of 0 is a successful rename and counts once. Otherwise the town keeps its first
        // name, "Keep " and the account's number, and the counter stays at 0.
        Assert.Equal(code == 0 ? (name, 1L) : ("Keep " + uid.ToString(CultureInfo.InvariantCulture), 0L), (town.profile!.name, town.personal!.change_name_num));
    }

    [Fact]
    public void A_rename_before_a_login_is_refused_and_frees_no_name()
    {
        using var server = new ServerFixture(Options(Now));
        using var client = RawClient.Connect(server.Port);

        // The same socket asks for the same name again after its login and gets it, so the refused
        // attempt has not reserved it.
        Assert.Equal(TownHandlers.NameRefused, client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Castle" }).code);
        client.LogInNewGuest();
        Assert.Equal(TownHandlers.Renamed, client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Castle" }).code);
    }

    private LocalServerOptions Options(DateTimeOffset now) => new() { DatabasePath = _database, Time = new FixedTime(now) };

    /// <summary>
    /// Overriding GetUtcNow is enough to hold the time read from this provider still; timers made
    /// through it would still run in real time.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
