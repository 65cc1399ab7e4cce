/*
 * Covers the dragon's rename from typing to payment. Open loads the sample town with a chosen
 * number of crystals and opens the panel on its lair, which _lair keeps for later checks. A typed
 * name is checked by the panel; OnClickOk then opens either the payment window or, when crystals
 * are short, the crystal shop. Only the window's own OK pays, renames the lair and sends the
 * request, so the tests press the two buttons in that order.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Dragons;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Dragons;

/// <summary>The dragon's rename panel over the sample town, headless: the dragon "Ember", renamed for 50 crystals the first time.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonRenameTests : IDisposable
{
    private readonly TownScene _scene = new();
    private DragonLair? _lair;

    public void Dispose() => _scene.Dispose();

    private DragonRenameController Open(long crystals = 500)
    {
        var record = TownScene.SampleRecord();
        record.profile!.crystal = crystals;
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Host.Step();
        // Clears what loading the town sent, so the tests can count rename requests exactly.
        _scene.Sent.Clear();
        _lair = town.CurrentDragonRoom!;
        _scene.Gui.OpenUI(EUiPanel.DragonRename, new XTable { ["dragon"] = _lair });
        return _scene.Gui.GetUI<DragonRenameController>(EUiPanel.DragonRename)!;
    }

    /// <summary>
    /// Gives the first warning that is up, in the order length, tip, cannot; an empty result means
    /// that none of the three is shown.
    /// </summary>
    private static string Warning(DragonRenameController panel) =>
        panel.LengthInvalid!.ActiveSelf ? "length" : panel.TipsFrame!.ActiveSelf ? "tip " + panel.Tips!.Text : panel.NameCannotUse!.ActiveSelf ? "cannot" : "";

    /// <summary>
    /// Ten wide characters pass and eleven are too long. The current name and an empty one are
    /// refused without any warning, so the gray button is their only sign.
    /// </summary>
    [Theory]
    [InlineData("Smaug", true, "")]
    [InlineData("Red Ember", false, "tip Space Key")]
    [InlineData("Sm~aug", false, "tip ~")]
    [InlineData("龙龙龙龙龙龙龙龙龙龙", true, "")]
    [InlineData("龙龙龙龙龙龙龙龙龙龙龙", false, "length")]
    [InlineData("Idiot", false, "cannot")]
    [InlineData(SampleTownPlan.DragonName, false, "")]
    [InlineData("", false, "")]
    public void A_typed_name_is_checked_as_it_changes_and_only_a_new_one_that_passes_lights_the_confirm_button(string typed, bool isAllowed, string warning)
    {
        var panel = Open();
        // The panel opens with the current name both in the field and in mOldName.
        Assert.Equal((SampleTownPlan.DragonName, SampleTownPlan.DragonName), (panel.NickName!.Value, panel.mOldName));

        panel.NickName.Value = typed;
        // The test calls the change handler itself after setting the value, so the warnings and
        // the button are up to date when they are read.
        panel.OnNameChange();

        Assert.Equal((isAllowed, warning), (panel.CheckNickName(), Warning(panel)));
        Assert.Equal((isAllowed, isAllowed ? "but_green" : "but_gray"), (panel.Confirm!.IsEnabled, panel.ConfirmSprite!.SpriteName));
    }

    [Fact]
    public void A_paid_rename_asks_first_then_pays_renames_and_closes()
    {
        var panel = Open();
        panel.NickName!.Value = "Smaug";
        panel.OnClickOk();
        var window = _scene.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!;
        Assert.Equal(("DragonUI_Rename_UseCrystal", "Crystal", "50"), (window.LocalizeTips!.key, window.SpriteCostCurrent!.SpriteName, window.LabelCostNumber!.Text));

        // The first OK only asked. This one takes 50 of the 500 crystals, leaving 450, and sends
        // exactly one request.
        window.OnClickOk();

        Assert.Equal(("Smaug", 450, false), (_lair!.m_dragonName, _scene.World.PlayerTown!.CrystalNumber, panel.IsOpen));
        Assert.Equal("Smaug", Assert.Single(_scene.SentBodies<SetDragonName.request>(Tags.SetDragonName.Tag)).name);
    }

    [Fact]
    public void A_name_changed_to_one_refused_before_the_windows_ok_is_neither_paid_nor_sent()
    {
        var panel = Open();
        panel.NickName!.Value = "Smaug";
        panel.OnClickOk();
        // The name changes while the payment window is already open. Its OK therefore has to check
        // the field again and not rely on the check that opened it; otherwise 50 crystals would go
        // on a name with a space.
        panel.NickName.Value = "Sm aug";

        _scene.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!.OnClickOk();

        Assert.Equal((SampleTownPlan.DragonName, 500), (_lair!.m_dragonName, _scene.World.PlayerTown!.CrystalNumber));
        Assert.Empty(_scene.SentBodies<SetDragonName.request>(Tags.SetDragonName.Tag));
    }

    [Fact]
    public void A_crystal_price_out_of_reach_opens_the_crystal_shop()
    {
        // Ten crystals do not cover the price of 50, so the shop takes the place of the payment
        // window, which must stay closed.
        var panel = Open(crystals: 10);
        panel.NickName!.Value = "Smaug";

        panel.OnClickOk();

        Assert.True(_scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseResources)!.IsOpen);
    }
}
