/*
 * Clicks through two star upgrades and compares the hero's stars and the piece balance between the
 * client, the server's store and a freshly loaded client. The store is given its pieces first and
 * the client restarted to load them. Each step is then confirmed in the resource window and
 * awaited on the server before the next begins.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>The star panel against the local server over loopback: a new player's Duke (20 hero pieces a star step), stored with 100 pieces.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroStarRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public HeroStarRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Builds a new view of the stored town at each call, so the waits below read current values.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void Two_star_steps_leave_the_same_stars_and_hero_pieces_in_client_and_server_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            stored.profile!.hero_piece = 100;
            return true;
        });
        var town = _road.Restart();
        _road.Gui.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)EHeroType.Duke, ["IsUpgrade"] = 1 });
        var panel = _road.Gui.GetUI<HeroAddStarPrepareController>(EUiPanel.HeroAddStarPrepare)!;
        // Progress is measured from the stored value, so the test does not depend on the star
        // experience a new player's Duke starts with.
        var before = Stored(uid).profile!.heroes![(long)EHeroType.Duke].star_exp;

        for (var step = 1; step <= 2; step++)
        {
            panel.ButtonUpgrade!.Click();
            _road.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!.OnClickOk();
            // Each step adds one star experience. Waiting for that exact value keeps the second
            // click from overtaking the first request.
            var expected = before + step;
            _road.PumpUntil(() => Stored(uid).profile!.heroes![(long)EHeroType.Duke].star_exp == expected, "the server takes the star step");
        }

        var stored = Stored(uid).profile!;
        var duke = stored.heroes![(long)EHeroType.Duke];
        // Two steps at 20 pieces each: 100 - 40 = 60.
        Assert.Equal(60L, stored.hero_piece);
        // The running client is compared first, which shows that its own count matches the
        // server's. The same comparison after the restart shows that the record loads back
        // unchanged.
        Assert.Equal((duke.star, duke.star_exp, stored.hero_piece), ((long)town.Heroes[EHeroType.Duke].mStar, (long)town.Heroes[EHeroType.Duke].StarExp, (long)town.HeroPiece));
        var again = _road.Restart();
        Assert.Equal((duke.star, duke.star_exp, stored.hero_piece), ((long)again.Heroes[EHeroType.Duke].mStar, (long)again.Heroes[EHeroType.Duke].StarExp, (long)again.HeroPiece));
    }
}
