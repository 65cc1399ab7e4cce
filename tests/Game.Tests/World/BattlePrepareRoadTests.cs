/*
 * Plays the client against a local server and checks that army and spell point changes survive a
 * new login. Open brings up the preparation panel on a chosen page, while Stored and StoredCount
 * read the server's own store. After each change PumpUntil runs until the store shows it, and only
 * then does Restart log in again, so the final asserts see what the server kept.
 */
using SprotoType;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The battle preparation panel against the local server over loopback: a dismissal confirmed on the army overview
/// and spell points filled on the magic room page are what the next start shows; a dismissal of more than the stored
/// army holds takes only what it holds.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattlePrepareRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public BattlePrepareRoadTests()
    {
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Builds the record anew on each call, so a condition polled by PumpUntil sees the store's
    /// latest content.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// A kind missing from the stored troops counts as 0, so waiting for zero works whether the
    /// entry is removed or emptied.
    /// </summary>
    private long StoredCount(long uid, EMonsterType type) =>
        Stored(uid).profile!.troops!.TryGetValue((long)type, out var troop) ? troop.amount : 0;

    private BattlePrepareController Open(EBattlePrepareType type)
    {
        // Closing first makes every call open the panel afresh on the asked page, and one host
        // step runs before its controller is fetched.
        _road.Gui.CloseUI(EUiPanel.BattlePrepare);
        GameWorld.OpenBattlePrepare((int)type, 0);
        _road.Game.Host.Step();
        return _road.Gui.FindUI(EUiPanel.BattlePrepare)!.GetComponent<BattlePrepareController>()!;
    }

    [Fact]
    public void A_dismissal_and_a_spell_point_fill_made_on_the_panel_hold_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var orcs = town.Monsters[EMonsterType.Orc];

        var overview = Open(EBattlePrepareType.Base).BattlePrepareBase!;
        overview.OnClickEdit();
        // Two clicks dismiss two Orcs, but only the yes in the two-button window opened by the
        // confirm completes it.
        overview.ArmyFaces[EMonsterType.Orc].OnClickDelete();
        overview.ArmyFaces[EMonsterType.Orc].OnClickDelete();
        overview.OnClickConfirm();
        ((WindowTwoButtonController)_road.Gui.GetUI(EUiPanel.WindowTwoButton)!).OnClickButtonYes();
        _road.PumpUntil(() => StoredCount(uid, EMonsterType.Orc) == orcs - 2, "the server holds the dismissal");

        var magic = Open(EBattlePrepareType.Magic).MagicController!;
        var room = town.MagicRoom!;
        // With a full room there would be nothing to buy, and the fill below would prove nothing.
        Assert.True(room.mPointNumber < room.PointMaxNumber, "the sample room is not full");
        magic.OnlickFinishNow();
        _road.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!();
        // The crystals are read after the payment, so the relogin must bring back the reduced
        // balance.
        var (max, crystals) = (room.PointMaxNumber, town.CrystalNumber);
        _road.PumpUntil(() => Stored(uid).buildings!.magic_room!.point == max, "the server holds the fill");

        var again = _road.Restart();
        Assert.Equal((orcs - 2, max, crystals), (again.Monsters[EMonsterType.Orc], again.MagicRoom!.mPointNumber, again.CrystalNumber));
    }

    // The sample town trains no more Orcs once the first three of its queue are in.
    [Fact]
    public void A_dismissal_of_more_than_the_stored_army_holds_takes_only_what_it_holds()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var orcs = StoredCount(uid, EMonsterType.Orc);
        Assert.True(orcs > 0, "the sample army has Orcs");

        // Sent directly instead of through the panel, to ask for 5 Orcs more than are stored. The
        // count ends at 0, and after the relogin the kind has no entry at all.
        GameWorld.SendShared(TrainingRequests.DestroySoldierList([new TroopCount((long)EMonsterType.Orc, orcs + 5)])!, Tags.DestroySoldierList.Tag);
        _road.PumpUntil(() => StoredCount(uid, EMonsterType.Orc) == 0, "the server takes the dismissal");

        Assert.False(_road.Restart().Monsters.ContainsKey(EMonsterType.Orc));
    }
}
