/*
 * Runs renames from the client's price check to the local server's answer and back. The
 * constructor logs a guest in and leaves the town with 150 crystals, and each test then sets the
 * rename count that decides the price. Requests are counted in the road's recorder, while name,
 * crystals and count are read from the client once the answer has been pumped in.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>Renaming the town against the local server: the price from the client config, the confirmation, a taken name, the payment on acceptance.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountRenameTests : IDisposable
{
    private readonly AccountRoad _road = new();
    private readonly Tallkeep.Game.Town.Town _town;

    /// <summary>
    /// The order matters: files and connection come before the login, and the town exists only once
    /// the pump has seen it. 150 crystals cover the 100 of a second rename but not the price of a
    /// third.
    /// </summary>
    public AccountRenameTests()
    {
        _road.LoadStartupFiles();
        _road.Connect();
        LocalSaved.Instance.AccountType = (int)EAccountType.Local;
        _road.Account.LoginAccountSelf(null);
        _road.PumpUntil(() => GameApp.GameWorld!.PlayerTown is not null, "the guest's town is loaded");
        _town = GameApp.GameWorld!.PlayerTown!;
        _town.CrystalNumber = 150;
    }

    private const string WindowUseResources = "UI Root/UIPanel/WindowUseResources/Window";

    public void Dispose() => _road.Dispose();

    private T Widget<T>(string path)
        where T : Tallkeep.Engine.Scene.Component =>
        _road.Game.Core.Find(WindowUseResources + "/" + path)!.GetComponent<T>()!;

    /// <summary>
    /// The rows fit 100 crystals for each rename already done, held at 500: four renames give 400,
    /// nine give 500 and not 900.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(4, 400)]
    [InlineData(9, 500)]
    public void The_price_of_a_rename_grows_with_the_renames_done(int renames, int crystals)
    {
        _road.Account.ChangeNameNum = renames;

        Assert.Equal(new AccountSystem.RenameCost((int)Tallkeep.Game.Town.ECurrencyType.Crystal, crystals), _road.Account.GetChangeNameCost());
    }

    [Fact]
    public void The_free_rename_goes_at_once_the_next_after_the_price_is_confirmed_and_each_is_paid_when_accepted()
    {
        _road.Account.ChangeName("Ironhold");
        Assert.False(_road.Gui.GetUI(EUiPanel.WindowUseResources)!.IsOpen);
        _road.PumpUntil(() => _road.Account.ChangeNameNum == 1, "the first rename");
        Assert.Equal(("Ironhold", 150), (_town.NickName, _town.CrystalNumber));

        _road.Account.ChangeName("Tallhold");
        var confirm = _road.Gui.GetUI(EUiPanel.WindowUseResources)!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(("DragonUI_Rename_UseCrystal", "2", "100"), (confirm.mAttribute!.String("Keys"), confirm.mAttribute.String("Type"), confirm.mAttribute.String("Number")));
        // Three steps give a request sent too early time to show; the one recorded is still that
        // of the free rename.
        _road.Game.Host.Step(3);
        Assert.Single(_road.Recorder.Of(P.SetTownName.Tag));
        Assert.Equal(("Crystal", "100"), (Widget<UiSprite>("Price/Currency").SpriteName, Widget<UiLabel>("Price/Number").Text));
        _road.Driver.Click(WindowUseResources + "/ButtonOk");
        // The click closes the window and drops its callback at once, before the server has
        // answered.
        Assert.Equal((false, false), (confirm.IsOpen, confirm.OnClickYes is not null));
        _road.PumpUntil(() => _road.Account.ChangeNameNum == 2, "the second rename");

        // The free rename left 150, and the accepted second one takes 100, which leaves 50.
        Assert.Equal(("Tallhold", 50), (_town.NickName, _town.CrystalNumber));
        Assert.Equal(["Ironhold", "Tallhold"], _road.Recorder.Bodies<SetTownName.request>(P.SetTownName.Tag).Select(r => r.name));
        Assert.Equal(2, GameApp.TaskSystem!.Points(ETaskType.Rename, 1));
    }

    [Fact]
    public void A_rename_the_town_cannot_pay_for_opens_the_crystal_shop_and_sends_nothing()
    {
        _road.Account.ChangeNameNum = 2;

        _road.Account.ChangeName("Ironhold");

        Assert.True(_road.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        _road.Game.Host.Step(3);
        Assert.Empty(_road.Recorder.Of(P.SetTownName.Tag));
    }

    [Fact]
    public void A_name_another_town_has_raises_the_warning_and_changes_neither_name_nor_crystals()
    {
        var other = _road.Server.Server.Store.Accounts.CreateGuest(0).Uid;
        _road.Server.Server.Store.Towns.Rename(other, "Ironhold", 0);
        _town.NickName = "Keep";
        _road.Account.ChangeNameNum = 1;

        // The name differs from the other town's only in case, so the refusal shows that the
        // comparison ignores case.
        _road.Account.ChangeName("IRONHOLD");
        _road.Gui.GetUI(EUiPanel.WindowUseResources)!.OnClickYes!();
        // -1 marks a refused name. An open name input would set it back to 0 on its next step, but
        // this test opens none.
        _road.PumpUntil(() => _road.Account.mNameUsedTips == -1, "the refusal");

        Assert.Equal(("Keep", 150, 1), (_town.NickName, _town.CrystalNumber, _road.Account.ChangeNameNum));
        Assert.False(_road.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
    }
}
