/*
 * Makes a client finish a unit too early and checks that the server's army and queue win, at once,
 * after a relogin and after a server restart. The test shortens the barracks' remaining time on
 * the client, then pumps until the unit appears and is taken back. Armies and queues are compared
 * as "type:amount" strings. Both servers use the same clock and database file, so the first must
 * be closed before the second opens.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// A client whose barracks finishes its queued Goblin ahead of the server's clock, against the local server over
/// loopback: the server turns the report down and pushes the stored army and queue, which the client takes, so the
/// army it would fight with is the server's; a relogin and a server restart show the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RefusedTrainingRoadTests : IDisposable
{
    /// <summary>
    /// Holds the server's database. It outlives the road, so the second server finds the same
    /// stored player.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-refused-training-").FullName;
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;
    private bool _isRoadDisposed;

    public RefusedTrainingRoadTests()
    {
        _road = new AccountRoad(Options(), withLoadingScreen: true);
        var engineClock = _road.Game.Core.Clock;
        // The clock can be tied to the engine's time only once the road has built the game, though
        // the options already hold the clock.
        _clock.RealSeconds = () => engineClock.RealTimeSinceStartup;
    }

    public void Dispose()
    {
        // The road goes first, since its server works on the database inside the folder deleted
        // next.
        DisposeRoad();
        Directory.Delete(_folder, recursive: true);
    }

    private void DisposeRoad()
    {
        // The test closes the road itself midway, so the later Dispose must not close it a second
        // time.
        if (!_isRoadDisposed)
        {
            _isRoadDisposed = true;
            _road.Dispose();
        }
    }

    private LocalServerOptions Options() => new()
    {
        Time = _clock,
        DatabasePath = Path.Combine(_folder, "server.db"),
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        Bulletins = LocalServer.Data.BulletinSheet.None,
        Referee = LocalServer.Settlement.ClaimReferee.Instance,
    };

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// Writes the same form as Of, so client and server compare as plain strings; the order of the
    /// entries counts too.
    /// </summary>
    private static string Army(Tallkeep.Game.Town.Town town) => string.Join(",", town.Monsters.Select(m => $"{(int)m.Key}:{m.Value}"));

    private static string Queue(Barracks barracks) => string.Join(",", barracks.ProductingList.Select(type => $"{(int)type}:{barracks.MonstersProducting[type]}"));

    /// <summary>
    /// Missing troops give an empty string, the same as an empty army or queue.
    /// </summary>
    private static string Of(IEnumerable<common.Troop>? troops) => string.Join(",", (troops ?? []).Select(troop => $"{troop.troop_type}:{troop.amount}"));

    [Fact]
    public void A_unit_finished_ahead_of_the_servers_clock_is_taken_back_and_a_relogin_and_a_restart_show_the_servers_army()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var barracks = town.Barracks.First(b => b.ProductingList.Count > 0);
        var (army, queue) = (Army(town), Queue(barracks));
        // Both sides must agree at the start, otherwise the later return to these values would
        // prove nothing.
        Assert.Equal((Of(Stored(uid).profile!.troops!.Values), Of(Stored(uid).buildings!.barracks![barracks.FacilityId].produce!.troops)), (army, queue));

        // Only the client's countdown is cut, so the unit is done within its next steps while the
        // server still has training time left.
        barracks.mCurrentProductingTimeLeft = 0.001f;
        // The change must be seen first: the condition of the next wait already holds before the
        // unit joins and would pass at once.
        _road.PumpUntil(() => Army(town) != army, "the Goblin joins the client's army ahead of the server's clock");
        _road.PumpUntil(() => Army(town) == army && Queue(barracks) == queue, "the client takes the server's army and queue back");
        Assert.Equal(army, Of(Stored(uid).profile!.troops!.Values));

        var again = _road.Restart();
        Assert.Equal(army, Army(again));

        // The login data is read while the road is still open, for the raw client that signs in to
        // the second server.
        var (id, token) = _road.ReadAccountFile(LocalSaved.Instance.ServerId)!.Value;
        DisposeRoad();
        using var server = new LocalServerFixture(Options());
        using var client = RawClient.Connect(server.Server.GamePort);
        Assert.Equal(0, client.LogIn(id, token).errcode);
        Assert.Equal(army, Of(client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = id }).town!.profile!.troops!.Values));
    }
}
