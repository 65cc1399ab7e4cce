/*
 * Plays the dragon panel and its rename window through their own handlers, then compares the
 * client's lair with the town the server has stored. The test seeds the store, restarts the road
 * so that the client logs in to the seeded town, and acts on the panel. After each action it pumps
 * until the store shows the effect, because the server takes a request some time after the call
 * that sends it. A last restart reads the outcome back through a fresh login.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Dragons;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.Game.Town.Messages;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The dragon panel against the local server over loopback: a new player's dragon stored young (level 3: 1500 gold a
/// meal of 20 satiety and 20 experience) and hungry, with 5000 gold; renamed for 50 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonPanelRoadTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the clock exists by the time it
    /// starts the road.
    /// </summary>
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public DragonPanelRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Reads the store anew on each call, so a condition that is pumped sees the server's progress;
    /// keep the result in a variable to compare several fields of one state.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private town.Dragon StoredDragon(long uid) => Stored(uid).buildings!.dragons![SampleTownPlan.DragonLairBid];

    [Fact]
    public void Three_held_feedings_and_a_paid_rename_agree_in_client_and_server_after_a_relogin_and_a_name_with_a_tilde_is_refused_by_both()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // Seeded before the restart, since a client town that is already loaded would not show
        // these values.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            var dragon = stored.buildings!.dragons![SampleTownPlan.DragonLairBid];
            (dragon.level, dragon.satiety, dragon.exp) = (3, 0, 0);
            stored.profile!.gold = 5000;
            return true;
        });
        var town = _road.Restart();
        var lair = town.CurrentDragonRoom!;
        _road.Gui.OpenUI(EUiPanel.Dragon, new XTable { ["dragon"] = lair });
        var panel = _road.Gui.GetUI<DragonController>(EUiPanel.Dragon)!;

        panel.OnPressFeedingButton(true);
        // Three meals of 20 make 60. They cost 4500 of the 5000 gold, and the 500 left cannot pay
        // for a fourth.
        _road.PumpUntil(() => lair.m_satiety >= 60, "three meals while the button is held");
        panel.OnPressFeedingButton(false);
        _road.PumpUntil(() => StoredDragon(uid).satiety == 60, "the server feeds three meals");

        panel.OnClickRename();
        var rename = _road.Gui.GetUI<DragonRenameController>(EUiPanel.DragonRename)!;
        rename.NickName!.Value = "Sm~aug";
        // The tilde is caught by the window's own check, before anything is confirmed.
        Assert.False(rename.CheckNickName());
        rename.NickName.Value = "Smaug";
        rename.OnClickOk();
        // The rename has a price, so it goes on only once the resources window is confirmed too.
        _road.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!.OnClickOk();
        _road.PumpUntil(() => StoredDragon(uid).name == "Smaug", "the server renames the dragon");

        // The same name with a tilde, sent as a forged client would.
        GameWorld.SendShared(DragonRequests.SetDragonName(lair.m_buildingId, "Sm~aug"), Tags.SetDragonName.Tag);
        // A refusal leaves the stored name as it was, so the server's log line is the sign to wait
        // for.
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("without a forbidden character", StringComparison.Ordinal)), "the server refuses the tilde");

        var stored = Stored(uid);
        var dragon = StoredDragon(uid);
        // A rename count of 1 shows that neither refused name was counted.
        Assert.Equal((3L, 60L, 60L, "Smaug", 1L), (dragon.level, dragon.satiety, dragon.exp, dragon.name, dragon.change_name_num));
        Assert.Equal((500L, stored.profile!.crystal), ((long)town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.Gold), (long)town.CrystalNumber));
        Assert.Equal(500L, stored.profile.gold);
        var again = _road.Restart().CurrentDragonRoom!;
        Assert.Equal((3, 60, 60, "Smaug", 1), (again.m_level, again.m_satiety, again.m_exp, again.m_dragonName, again.m_renameCount));
    }
}
