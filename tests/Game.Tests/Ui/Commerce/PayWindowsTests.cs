/*
 * Drives the commerce windows on a sample town through the real GUI manager and checks what the
 * player sees, what the town holds and which requests go out. Each test opens a panel by its
 * EUiPanel id or through the town, calls the controller's click handlers directly, then reads
 * panel state, the static settings or the requests the scene recorded. Adverts, free-resource
 * counts, the rate address and the local save are static state, so a test sets the values it
 * depends on before it opens its window, and the class runs inside the shared statics collection.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The shortage windows, the purchase result, the pay choice and the rating prompt on the sample town (palace 3).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PayWindowsTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public PayWindowsTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // Loading the town may leave requests in the log; emptying it here means the later
        // SentBodies checks count what the test's own action sent.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns the controller whether or not the panel is open, which is why tests can read IsOpen
    /// after a window has closed.
    /// </summary>
    private GuiController Panel(EUiPanel panel) => _scene.Gui.GetUI(panel)!;

    /// <summary>
    /// The advert is offered in the rows with adverts enabled and 0 free crystals already taken; 5
    /// taken or adverts off hides it. The last column is the build tab that yes must lead to: 1
    /// from the crystal window, 5 from the energy window.
    /// </summary>
    [Theory]
    [InlineData(EUiPanel.WindowGetCrystal, true, 0, true, 1)]
    [InlineData(EUiPanel.WindowGetCrystal, true, 5, false, 1)]
    [InlineData(EUiPanel.WindowGetCrystal, false, 0, false, 1)]
    [InlineData(EUiPanel.WindowGetEnergy, true, 0, true, 5)]
    [InlineData(EUiPanel.WindowGetEnergy, false, 0, false, 5)]
    public void A_shortage_window_offers_the_advert_only_while_it_can_pay_and_yes_leads_to_its_shop_tab(
        EUiPanel panel, bool adverts, int watched, bool free, int buildType)
    {
        (ADController.IsEnabled, GameApp.EnableFreeResourceFromAD) = (adverts, adverts);
        (GameApp.GetFreeCrystalCount, GameApp.GetFreeEnergyCount) = ((ushort)watched, 0);

        _scene.Gui.OpenUI(panel);
        var window = (ShortageWindowController)Panel(panel);

        // The grid's child list follows the button's visibility: 2 entries with the free button
        // shown, 1 without it, so the remaining button is laid out with no gap.
        Assert.NotNull(window.m_grid);
        Assert.Equal(free, window.freeButton!.GameObject.ActiveSelf);
        Assert.Equal(free ? 2 : 1, window.m_grid!.GetChildList().Count);
        window.OnClickYesButton();
        Assert.True(Panel(EUiPanel.Build).IsOpen);
        // The catalogue takes the opener's tab and empties its parameters.
        Assert.Equal((EBuildType)buildType, ((BuildController)Panel(EUiPanel.Build)).mBuilType);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void The_free_button_plays_the_advert_of_its_currency_and_closes()
    {
        (ADController.IsEnabled, GameApp.EnableFreeResourceFromAD) = (true, true);
        _scene.Gui.OpenUI(EUiPanel.WindowGetEnergy);

        ((ShortageWindowController)Panel(EUiPanel.WindowGetEnergy)).OnClickFree();

        Assert.False(Panel(EUiPanel.WindowGetEnergy).IsOpen);
        // The request carries the currency as vtype, 2 for energy, and the one-element list also
        // proves that a single tap sends a single request.
        Assert.Equal([2L], _scene.SentBodies<StartVideoAds.request>(Tags.StartVideoAds.Tag).Select(s => s.vtype));
    }

    /// <summary>
    /// Both 1 and 2 count as success and differ in the text key; 0 and a negative code share the
    /// failure object, for which no key is checked.
    /// </summary>
    [Theory]
    [InlineData(1, "purchaseSucceeded")]
    [InlineData(2, "PurchaseResult_Delay")]
    [InlineData(0, null)]
    [InlineData(-2, null)]
    public void The_purchase_result_shows_success_with_its_text_for_1_and_2_and_failure_otherwise(int result, string? key)
    {
        _scene.Gui.OpenUI(EUiPanel.WindowProductback, new XTable { ["Result"] = result });
        var window = (WindowProductbackController)Panel(EUiPanel.WindowProductback);

        Assert.Equal((key is not null, key is null), (window.ObjPurchaseSuccess!.ActiveSelf, window.ObjPurchaseFail!.ActiveSelf));
        if (key is not null)
        {
            Assert.Equal(key, window.LabelPurchaseSuccess!.key);
        }

        // ReturnBack answers true to say it handled the back action, and closing the window is
        // part of that handling.
        Assert.True(window.ReturnBack());
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void The_pay_choice_closes_on_each_way_to_pay_and_its_quit_button_does_nothing()
    {
        // The controller is fetched once, before the first opening, and stays valid through every
        // reopening in the loop. Each button closes the window, so it has to be opened again
        // before the next click.
        var window = (WindowPayController)Panel(EUiPanel.WindowPay);
        foreach (var button in new[] { window.ButtonWPStore, window.ButtonPaypal, window.ButtonPointCard })
        {
            _scene.Gui.OpenUI(EUiPanel.WindowPay);
            button!.Click();
            Assert.False(window.IsOpen);
        }

        _scene.Gui.OpenUI(EUiPanel.WindowPay);
        window.ButtonQuit!.Click();
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_credits_the_crystals_before_Praise_reports_them()
    {
        CommonSettings.RateURL = "https://store.example/rate";
        // RateEject is the town's own entry to the prompt; the window is not opened by hand, so
        // the conditions the town checks are covered too.
        _town.RateEject();
        var window = (WindowRateController)Panel(EUiPanel.WindowRate);
        Assert.True(window.IsOpen);
        Assert.Equal("20", window.LabelNumber!.Text);
        Assert.False(window.AwardPanel!.ActiveSelf);

        window.OnclickRate();

        Assert.Equal([new Uri("https://store.example/rate")], ((LoggedBrowser)GameApp.msInstance!.Browser).Opened);
        // The 20 crystals shown in the window are added to the town, and the rated mark is set on
        // both the town and the world.
        Assert.Equal((SampleTownPlan.Crystal + 20, true, true), (_town.CrystalNumber, _town.mIsRate, _scene.World.mIsRate));
        var praise = Assert.Single(_scene.SentBodies<Praise.request>(Tags.Praise.Tag));
        // The checksum must hold the balance after the reward, sample crystals + 20. Were the
        // request built before the credit, it would report the old balance and this comparison
        // would fail.
        Assert.Equal((2L, 20L, SampleTownPlan.Crystal + 20L), (praise.gifts![0].type, praise.gifts[0].amount, praise.checksum!.crystal));
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void After_never_the_prompt_stays_away_even_when_a_new_login_does_not_mark_the_town_rated()
    {
        _town.RateEject();
        ((WindowRateController)Panel(EUiPanel.WindowRate)).OnClickNever();
        Assert.Equal((true, 1), (_town.mIsRate, LocalSaved.Instance.NeverRate));

        // The value in memory is zeroed and the save is read again, so the second half rests on
        // what LoadFile brings back and not on what the click left behind.
        LocalSaved.Instance.NeverRate = 0;
        LocalSaved.Instance.LoadFile();
        var again = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(again);
        again.RateEject();

        // The freshly loaded town is not marked rated, so its own mark cannot be what keeps the
        // window closed; the saved answer has to do it.
        Assert.False(again.mIsRate);
        Assert.False(Panel(EUiPanel.WindowRate).IsOpen);
        Assert.Empty(_scene.SentBodies<Praise.request>(Tags.Praise.Tag));
    }
}
