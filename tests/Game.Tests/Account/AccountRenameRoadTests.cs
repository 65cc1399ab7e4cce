/*
 * Follows one rename on both of its paths: the hook on the client's send collects each older
 * message into _handed, while the road's recorder holds the requests of the session. The test
 * renames for free, restarts to read the name back, then tries a rename with no crystals. The hook
 * is static state, so the constructor sets it and Dispose clears it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Chat;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account;

/// <summary>
/// A guest's rename on the local server as the older family's send sees it: the rename message handed to the send
/// and discarded, the session's own request stored, the new name kept past a relogin.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccountRenameRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);
    private readonly List<(MSerialize Message, int Id)> _handed = [];

    public AccountRenameRoadTests() => GameApp.SendServerXtableWitness = (message, id) => _handed.Add((message, id));

    public void Dispose()
    {
        // Without this a later test's sends would still land in this instance's list.
        GameApp.SendServerXtableWitness = null;
        _road.Dispose();
    }

    [Fact]
    public void A_free_rename_hands_the_older_message_to_the_send_the_server_stores_the_name_past_a_relogin_and_a_rename_unpaid_hands_nothing()
    {
        _road.StartAsNewGuest();

        _road.Account.ChangeName("Ironhold");
        _road.PumpUntil(() => _road.Account.ChangeNameNum == 1, "the rename");

        var (message, id) = Assert.Single(_handed);
        Assert.Equal((int)ECaslteProtoID.PT_CS_CHANGENAME, id);
        var rename = Assert.IsType<CS_ChangeName>(message);
        Assert.Equal(("Ironhold", 0), (rename.Name, rename.Result));
        Assert.Equal(["Ironhold"], _road.Recorder.Bodies<SetTownName.request>(P.SetTownName.Tag).Select(r => r.name));
        // No request is recorded under the older id, so only SetTownName carries the name.
        Assert.Empty(_road.Recorder.Of(id));

        var town = _road.Restart();
        Assert.Equal(("Ironhold", 1), (town.NickName, _road.Account.ChangeNameNum));

        // The free rename is spent, so with zero crystals the client stops at the crystal shop;
        // both counts stay at one.
        town.CrystalNumber = 0;
        _road.Account.ChangeName("Tallhold");
        Assert.True(_road.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        _road.Game.Host.Step(3);
        Assert.Single(_handed);
        Assert.Single(_road.Recorder.Of(P.SetTownName.Tag));
    }
}
