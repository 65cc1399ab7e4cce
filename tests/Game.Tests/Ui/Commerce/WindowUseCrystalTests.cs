/*
 * Opens the crystal confirmation window with different parameter tables and checks what its Yes
 * button and the back key do. The "Type" entry chooses the kind: kind 1 buys missing gold or meat
 * itself, while the other kinds show a price, check a balance where one applies and leave the
 * spending to the callback. Open passes a callback that counts in _confirmed, so a test can tell a
 * confirmation from a refusal. Outcomes are read from the town's balances, the recorded
 * BuyResource messages and the keys of the tips on the Alert panel.
 */
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The crystal spending confirmation on the sample town: the shortfall kind buys what is missing before its callback,
/// the other kinds show their price and check only their currency.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WindowUseCrystalTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;
    private readonly WindowUseCrystalController _window;
    /// <summary>
    /// How often the window has run its callback: 1 after a confirmation, 0 after a refusal or a
    /// close.
    /// </summary>
    private int _confirmed;

    public WindowUseCrystalTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // Opened in advance because TipKeys reads the tips from this panel.
        _scene.Gui.OpenUI(EUiPanel.Alert);
        (_town.CrystalNumber, _town.mGoldStockTotal, _town.mGoldMax, _town.mMeatStockTotal, _town.mMeatMax) = (500, 0, 100_000, 0, 100_000);
        // The controller is there before the window opens, and the same instance is used for every
        // opening in a test.
        _window = (WindowUseCrystalController)_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Expected prices come from the game's own formula, so these tests check how prices are
    /// combined and charged, not the formula itself.
    /// </summary>
    private static int Price(int amount) => GameWorld.ResourceCostCrystal(amount);

    /// <summary>
    /// Evaluated anew at each use, so it reflects what has been sent by then.
    /// </summary>
    private IEnumerable<BuyResource.request> Bought => _scene.SentBodies<BuyResource.request>(Tags.BuyResource.Tag);

    /// <summary>
    /// Collects localisation keys rather than shown text, which keeps the checks independent of
    /// language.
    /// </summary>
    private IEnumerable<string> TipKeys => _scene.Gui.Alert!.Tips
        .SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>())
        .Select(label => label.key);

    private void Open(XTable parameters) => _scene.Gui.OpenUI(EUiPanel.WindowUseCrystal, parameters, () => _confirmed++);

    [Fact]
    public void A_gold_shortfall_alone_costs_its_own_price_and_sends_one_purchase_before_the_callback()
    {
        Open(new XTable { ["Type"] = 1, ["Gold"] = 1000 });

        Assert.Equal(Price(1000), _window.mCrystal);
        // Each amount sits inside a row object, and it is the row (the parent) that is shown or
        // hidden. With a gold shortfall alone, the meat and blood rows must be off.
        Assert.Equal((true, false, false), (_window.NeedMoreGold!.GameObject.Parent!.ActiveSelf,
            _window.NeedMoreMeat!.GameObject.Parent!.ActiveSelf, _window.NeedMoreBlood!.GameObject.Parent!.ActiveSelf));
        _window.OnclickYes();

        var bought = Assert.Single(Bought);
        Assert.Equal(((long)ECurrencyType.Gold, 1000L, (long)Price(1000)), (bought.resource, bought.amount, bought.crystal));
        // The crystals paid, the gold received and the single callback are checked together, since
        // a confirmation is complete when all three have happened.
        Assert.Equal((500 - Price(1000), 1000, 1), (_town.CrystalNumber, _town.mGoldStockTotal, _confirmed));
        Assert.False(_window.IsOpen);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Gold_and_meat_are_checked_once_as_a_sum_then_bought_gold_first_each_at_its_own_price(int spare, bool bought)
    {
        // The town gets exactly the two separate prices added together, plus spare. With 0 to
        // spare both purchases go through and leave 0 crystals; with one crystal less, neither may
        // start.
        _town.CrystalNumber = Price(1000) + Price(2500) + spare;
        Open(new XTable { ["Type"] = 1, ["Gold"] = 1000, ["Meat"] = 2500 });

        _window.OnclickYes();

        var purchases = Bought.Select(b => (b.resource, b.amount, b.crystal)).ToList();
        if (bought)
        {
            // List equality also fixes the order: gold is sent before meat, each message with its
            // own price and not the sum.
            Assert.Equal([((long)ECurrencyType.Gold, 1000L, (long)Price(1000)), ((long)ECurrencyType.Meat, 2500L, (long)Price(2500))], purchases);
            Assert.Equal((0, 1000, 2500, 1), (_town.CrystalNumber, _town.mGoldStockTotal, _town.mMeatStockTotal, _confirmed));
        }
        else
        {
            // The sum is checked before the first purchase. Were each currency checked on its own,
            // the gold would already be bought when the meat turned out too dear.
            Assert.Empty(purchases);
            Assert.True(_scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
            Assert.Equal((Price(1000) + Price(2500) - 1, 0, 0), (_town.CrystalNumber, _town.mGoldStockTotal, _confirmed));
        }
    }

    [Theory]
    [InlineData("Gold", "Alert2")]
    [InlineData("Meat", "Alert3")]
    public void A_purchase_the_storage_cannot_hold_tips_and_spends_nothing(string currency, string tip)
    {
        (_town.mGoldMax, _town.mMeatMax) = (500, 500);
        // The stock is 0 and the limit 500, so 501 is the smallest purchase that does not fit. The
        // row's currency name doubles as the parameter key.
        Open(new XTable { ["Type"] = 1, [currency] = 501 });

        _window.OnclickYes();

        Assert.Contains(tip, TipKeys);
        Assert.Equal((500, 0, 0, 0), (_town.CrystalNumber, _town.mGoldStockTotal + _town.mMeatStockTotal, _confirmed, Bought.Count()));
    }

    [Fact]
    public void A_blood_stone_shortfall_shows_its_tip_and_closes_while_showing()
    {
        // Gold is added so that the price shows both parts, although the blood stones stop the
        // purchase.
        Open(new XTable { ["Type"] = 1, ["Gold"] = 100, ["Blood1"] = 2 });

        // Yes is never pressed here: opening the window is enough to raise the tip and close it
        // again.
        Assert.False(_window.IsOpen);
        Assert.Contains("Alert21", TipKeys);
        // The price is still worked out before the window closes, as the gold price plus the blood
        // stone price.
        Assert.Equal(Price(100) + GameWorld.BloodCostCrystal(2), _window.mCrystal);
        Assert.Empty(_scene.Sent);
        Assert.Equal(0, _confirmed);
    }

    /// <summary>
    /// The price comes from a different entry depending on the kind: "Crystal" for most, "Blood1"
    /// for 13 and "PurchaseValue" for 14, where 80 is shown and not the 5 in "GetValue". Kind 5 is
    /// given no amount here and shows 0. Kind 3 asks for 600 of the 500 crystals and is the one row
    /// that is refused.
    /// </summary>
    public static TheoryData<XTable, string, string, int, bool> OtherKinds => new()
    {
        // parameters, text key shown, icon of the price, price, whether Yes runs the callback with 500 crystals
        { new XTable { ["Type"] = 2, ["Crystal"] = 12, ["Name"] = "Cannon" }, "FinishNowNotice", "Crystal", 12, true },
        { new XTable { ["Type"] = 3, ["Crystal"] = 600 }, "UseCrystal_FinishTraining", "Crystal", 600, false },
        { new XTable { ["Type"] = 10, ["Crystal"] = 120, ["Day"] = 7 }, "ActiveVIP", "Crystal", 120, true },
        { new XTable { ["Type"] = 13, ["Blood1"] = 50 }, "SureReplaceSkill", "Blood1", 50, true },
        { new XTable { ["Type"] = 14, ["GetType"] = 7, ["GetValue"] = 5, ["PurchaseType"] = 2, ["PurchaseValue"] = 80 }, "UseCrystal_BuyBlood", "Crystal", 80, true },
        { new XTable { ["Type"] = 15, ["Crystal"] = 900, ["Point"] = 100 }, "BuyVIPPoint_Info", "Crystal", 900, true },
        { new XTable { ["Type"] = 5 }, "UseCrystal_FinishPoint", "Crystal", 0, true },
    };

    // Kinds 13 and 15 run their callback even when the town lacks the amount: only crystals and hero pieces block.
    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void Other_kinds_show_their_text_and_price_and_check_only_crystals_and_hero_pieces(XTable parameters, string key, string icon, int price, bool confirms)
    {
        // Fewer than the 50 that the kind 13 row asks for, which shows that a blood stone price
        // does not block Yes.
        _town.Blood1 = 4;
        Open(parameters);

        // Labels are filtered by ActiveInHierarchy, because a label under a hidden parent would
        // otherwise count as shown.
        var shown = _window.GameObject.GetComponentsInChildren<UILocalize>().Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.key);
        Assert.Contains(key, shown);
        Assert.Equal((price, icon, price.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (_window.mCrystal, _window.SpriteCrystal!.SpriteName, _window.CrystalNumber!.Text));
        _window.OnclickYes();

        Assert.Equal(confirms ? 1 : 0, _confirmed);
        // The shortage window and the callback exclude each other: one of the two must happen,
        // never both.
        Assert.Equal(!confirms, _scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        // For these kinds the window takes no crystals even when it confirms. Whoever supplies the
        // callback has to do the deduction.
        Assert.Equal(500, _town.CrystalNumber);
    }

    [Fact]
    public void A_hero_unlock_short_of_pieces_tips_and_runs_no_callback()
    {
        // Picks the first hero in the loaded table that needs pieces at all, then leaves the town
        // one piece short.
        var hero = Tallkeep.Game.Config.MonsterTemplate.msTemplates.Values.First(row => row.ExtendTemplate is { mRecruitPiece: > 0 });
        _town.HeroPiece = hero.ExtendTemplate!.mRecruitPiece - 1;
        Open(new XTable { ["Type"] = 8, ["HeroId"] = hero.mTemplateID });

        // mCrystal holds the price in whatever currency the kind uses, here hero pieces; the icon
        // tells which one it is.
        Assert.Equal((hero.ExtendTemplate.mRecruitPiece, "HeroPiece"), (_window.mCrystal, _window.SpriteCrystal!.SpriteName));
        _window.OnclickYes();

        Assert.Contains("Alert33", TipKeys);
        Assert.Equal(0, _confirmed);
    }

    [Fact]
    public void The_back_key_closes_without_the_callback()
    {
        Open(new XTable { ["Type"] = 2, ["Crystal"] = 5 });

        // True means the window has handled the back key itself.
        Assert.True(_window.ReturnBack());

        Assert.False(_window.IsOpen);
        Assert.Equal(0, _confirmed);
        Assert.Empty(_scene.Sent);
    }
}
