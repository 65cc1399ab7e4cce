using SprotoType;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// Spell points against the local server over loopback, on a server clock that follows the game's own (and can jump
/// while the client is closed): the sample magic room holds at most 5 points and regains one every 1800 s.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpellPointRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public SpellPointRoadTests()
    {
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.MagicRoom Stored(long uid) => new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).buildings!.magic_room!;

    [Fact]
    public void The_magic_room_regains_points_over_game_time_fills_for_crystals_and_keeps_them_across_relogins()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, town =>
        {
            (town.buildings!.magic_room!.point, town.buildings.magic_room.timestamp) = (1, _clock.Now - 1740);
            return true;
        });
        var town = _road.Restart();
        var room = town.MagicRoom!;
        Assert.Equal(1, room.PointNumber);

        // The point is a minute away, far more than the login's frames take even on a loaded machine; at a quarter
        // of a second of game time per frame it is back within a few hundred frames, on both clocks.
        _road.Game.Host.FrameSeconds = 0.25f;
        _road.PumpUntil(() => room.PointNumber == 2 && Stored(uid).point == 2, "the regained point on both sides");
        _road.Game.Host.FrameSeconds = 1f / 60;
        Assert.Equal(room.PointStartTime, (int)Stored(uid).timestamp);

        var crystals = town.CrystalNumber;
        room.FinishNow();
        _road.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!();
        Assert.True(room.PointNumber == 5 && town.CrystalNumber < crystals, "the fill is paid");
        _road.PumpUntil(() => Stored(uid).point == 5, "the server holds the fill");
        Assert.Equal(town.CrystalNumber, (int)new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).profile!.crystal);

        // Spent in a battle while the client was away, and left for an hour: two points are back at the next login.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            (stored.buildings!.magic_room!.point, stored.buildings.magic_room.timestamp) = (1, _clock.Now);
            return true;
        });
        _clock.Skipped += 3601;
        var again = _road.Restart().MagicRoom!;
        _road.PumpUntil(() => again.PointNumber == 3 && Stored(uid).point == 3, "the points regained while away");
    }
}
