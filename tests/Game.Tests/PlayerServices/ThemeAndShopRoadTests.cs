/*
 * Plays one long path through shop and themes with a real client and a local server, and compares
 * both sides. A new guest gets crystals directly in the server's store, restarts to load them,
 * buys three offers and a theme, and the test waits until the server has stored the theme. It then
 * checks the stored town, restarts once more and expects the same numbers from the loaded one. The
 * order is fixed, since the expected crystal total adds up all the purchases.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Castle themes and the shop against the local server over loopback: the castle of theme 2 (item 1000002) for 500
/// crystals, one heart for 20 crystals (offer 21), ten blood stones for 50 (offer 11), and a tenth of the gold
/// storage for crystals (offer 31). What the server stores is what the next start shows.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ThemeAndShopRoadTests : IDisposable
{
    private const long StoneCastle = 1000002;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Reads the store anew at each call, so a value taken earlier does not follow later changes.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    /// <summary>
    /// Looked up at each use and not kept, so that after a restart the calls reach the service
    /// GameApp holds then.
    /// </summary>
    private static ShopSystem Shop => GameApp.ShopSystemOrNull!;

    private static OrnamentSystem Themes => GameApp.OrnamentSystemOrNull!;

    [Fact]
    public void A_theme_bought_and_worn_and_shop_purchases_agree_with_the_server_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), stored =>
        {
            stored.profile!.crystal = 2000;
            return true;
        });
        // The crystals were changed in the store behind the running client, which learns of them
        // by loading the town again.
        var town = _road.Restart();
        var (hearts, blood, gold) = (town.HeartNumber, town.Blood1, town.GoldStockTotal);

        Shop.BuyPruduct(ShopTemplate.GetTemplate(21)!);
        Shop.BuyPruduct(ShopTemplate.GetTemplate(11)!);
        // The amount depends on the town, so it is read before the purchase changes the gold; the
        // price expected below is worked out from it.
        var bought = ShopSystem.ResourceAmount(town, ShopTemplate.GetTemplate(31)!);
        // This offer, unlike the two before it, needs a yes in the crystal window before it is
        // carried out.
        Shop.BuyPruduct(ShopTemplate.GetTemplate(31)!);
        ((WindowUseCrystalController)_road.Gui.GetUI(EUiPanel.WindowUseCrystal)!).OnclickYes();
        Themes.PreviewStyle(2);
        // The preview opens over several frames, so the game is pumped until the panel is there
        // before the theme is bought.
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.CastleTheme)!.IsOpen, "the preview");
        Themes.BuyStyle(OrnamentTemplate.GetTemplate(2)!);
        _road.Gui.GetUI(EUiPanel.WindowTwoButton)!.OnClickYes!();
        // The theme is the last thing bought. The checks below read the other purchases from the
        // store without another wait, and so rely on their being handled by then.
        _road.PumpUntil(() => Stored(uid).profile!.castle_theme?.castle_skin == StoneCastle, "the server dresses the castle");

        var stored = Stored(uid).profile!;
        // With 20, 50 and 500 taken from 2000, 1430 crystals remain, less the price of the gold.
        var crystals = 2000 - 20 - 50 - Tallkeep.Game.World.GameWorld.ResourceCostCrystal(bought) - 500;
        Assert.Equal((crystals, hearts + 1, blood + 10, gold + bought), (stored.crystal, stored.heart, stored.blood1, stored.gold));
        Assert.Equal(1, stored.items![StoneCastle].count);

        var again = _road.Restart();
        Assert.Equal((crystals, hearts + 1, blood + 10, gold + bought), ((long)again.CrystalNumber, (long)again.HeartNumber, (long)again.Blood1, (long)again.GoldStockTotal));
        // The style reads 1 for the theme whose template is 2, so the two numbers must not be
        // mixed up.
        Assert.Equal(1, again.mStyleTheme!.CastleStyle);
        Assert.Equal(EOrnamentState.Equipped, Themes.GetStateByOrnamentTemplate(OrnamentTemplate.GetTemplate(2)!));
        // The purchases left for the heart and the blood stones must outlast the restart, each one
        // below its template's count.
        Assert.Equal((ShopTemplate.GetTemplate(21)!.mPurchaseCount - 1, ShopTemplate.GetTemplate(11)!.mPurchaseCount - 1),
            (Shop.GetPurchaseCount(ShopTemplate.GetTemplate(21)!), Shop.GetPurchaseCount(ShopTemplate.GetTemplate(11)!)));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
