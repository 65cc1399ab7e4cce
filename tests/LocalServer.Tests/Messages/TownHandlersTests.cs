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
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-server-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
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
            guest = LogInNewGuest(client);
            var uid = guest.uid;
            var reply = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });

            SampleTownExpectations.Matches(reply.town!, uid, Now.ToUnixTimeSeconds());
            Assert.Equal((Now.ToUnixTimeSeconds(), 1000L, false, false), (reply.timestamp, reply.op_id, reply.HasFactors, reply.HasControl));
            first = reply.town!.encode();
        }

        using var restarted = new ServerFixture(Options(Now.AddHours(5)));
        using var again = RawClient.Connect(restarted.Port);
        Assert.Equal(0, again.Call<PlatformLogin.response>(P.PlatformLogin.Tag, Login(guest.uid, guest.token!)).errcode);

        Assert.Equal(first, again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = guest.uid }).town!.encode());
    }

    [Fact]
    public void A_town_load_for_another_account_is_refused()
    {
        using var server = new ServerFixture(Options(Now));
        using var client = RawClient.Connect(server.Port);
        var uid = LogInNewGuest(client).uid;

        client.Socket.Write(client.RequestFrame(P.LoadTown.Tag, new LoadTown.request { uid = uid + 1 }));

        // A connection's requests are handled in order, so the first reply read is the ping's only when the load got none.
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        Assert.Null(server.Server.Store.Towns.Find(uid + 1));
    }

    [Theory]
    [InlineData("Castle", "Castle", TownHandlers.NameTaken)]
    [InlineData("Castle", "CASTLE", TownHandlers.NameTaken)]
    [InlineData("Castle", "Tower", TownHandlers.Renamed)]
    [InlineData("Castle", "two words", TownHandlers.NameRefused)]
    [InlineData("Castle", "", TownHandlers.NameRefused)]
    [InlineData("Castle", "城堡城堡城堡城堡城堡城", TownHandlers.NameRefused)]
    [InlineData("Castle", "城堡城堡城堡城堡城堡", TownHandlers.Renamed)]
    public void A_rename_takes_a_free_name_within_the_rules_and_counts_in_the_stored_town(string othersName, string name, long code)
    {
        using var server = new ServerFixture(Options(Now));
        using var other = RawClient.Connect(server.Port);
        LogInNewGuest(other);
        Assert.Equal(TownHandlers.Renamed, other.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = othersName }).code);
        using var client = RawClient.Connect(server.Port);
        var uid = LogInNewGuest(client).uid;

        var reply = client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = name });

        Assert.Equal(code, reply.code);
        var town = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid }).town!;
        Assert.Equal(code == 0 ? (name, 1L) : ("Keep " + uid.ToString(CultureInfo.InvariantCulture), 0L), (town.profile!.name, town.personal!.change_name_num));
    }

    [Fact]
    public void A_rename_before_a_login_is_refused_and_frees_no_name()
    {
        using var server = new ServerFixture(Options(Now));
        using var client = RawClient.Connect(server.Port);

        Assert.Equal(TownHandlers.NameRefused, client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Castle" }).code);
        LogInNewGuest(client);
        Assert.Equal(TownHandlers.Renamed, client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Castle" }).code);
    }

    private LocalServerOptions Options(DateTimeOffset now) => new() { DatabasePath = _database, Time = new FixedTime(now) };


    private static Create.response LogInNewGuest(RawClient client)
    {
        var created = client.Call<Create.response>(P.Create.Tag, null);
        Assert.Equal(0, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, Login(created.uid, created.token!)).errcode);
        return created;
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static PlatformLogin.request Login(long uid, string token) => new()
    {
        platform = 2,
        account_type = 0,
        account_id = uid.ToString(CultureInfo.InvariantCulture),
        token = token,
        lang = 1,
        client_type = 3,
    };
}
