/*
 * Plays two main menu flows for a new guest against a local server, with every step going through
 * the real message exchange. AccountRoad holds the GUI, the click driver, the server and the
 * recorder; a test starts a guest, acts through the menu and pumps until a condition holds,
 * because replies take effect only on later frames. Results are then read on both sides: panels
 * and world in the game, messages and stored towns at the server.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The main menu's search by player id and its platform sign-in, for a new guest against the local server.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuRoadTests : IDisposable
{
    private const string SignIn = "UI Root/UIPanel/MainMenu/SignIn/";

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    /// <summary>
    /// Switched on before a test body runs, so the recorded messages include those of the guest's
    /// start.
    /// </summary>
    public MainMenuRoadTests() => _road.Recorder.IsRecording = true;

    public void Dispose() => _road.Dispose();

    private MainMenuController Hud => (MainMenuController)_road.Gui.GetUI(EUiPanel.MainMenu)!;

    /// <summary>
    /// Looks the record up in the store on each call, so a pumped condition can see a charge made
    /// since the last look.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void A_search_by_another_accounts_id_raids_that_town_and_the_server_charges_it()
    {
        var town = _road.StartAsNewGuest();
        var target = _road.Server.Server.Store.Opponents.Uids()[1];
        // Taken before the search, because the last check measures the charge against it.
        var gold = Stored(town.PlayerId).profile!.gold;

        Hud.InputSearchTarget!.Value = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Hud.OnclickSearchTarget();
        // Waits for the panel and the town together: the combat panel alone would not prove that
        // the world already holds the searched town.
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Combat)!.IsOpen && GameApp.GameWorld!.CurrentTown is { } shown && shown.PlayerId == target,
            "the raid on the searched town");

        // One Attack request with the typed id and no Match request: the search goes straight to
        // the named town and not through matching.
        Assert.Equal([target], _road.Recorder.Bodies<Attack.request>(P.Attack.Tag).Select(request => (long)request.uid));
        Assert.Empty(_road.Recorder.Of(P.Match.Tag));
        Assert.False(GameApp.GameWorld!.IsPlayersTown);
        // The price is 50 gold a palace level, so a level 1 town pays 50. It is pumped for, since
        // the stored gold may change only after the raid is on screen.
        _road.PumpUntil(() => Stored(town.PlayerId).profile!.gold == gold - town.PalaceLevel * 50, "the server charges the search");
    }

    [Theory]
    [InlineData(SandboxOutcome.Succeed, "Bind_Tip_1", true)]
    [InlineData(SandboxOutcome.Cancel, "Bind_Tip_6", false)]
    public void The_play_games_sign_in_binds_through_the_sandbox_and_shows_the_answer_and_the_signed_mark(SandboxOutcome signIn, string message, bool signed)
    {
        _road.StartAsNewGuest();
        ((SandboxPlayGames)PlatformSdk.PlayGames).NextSignIn = signIn;

        _road.Driver.Click(SignIn + "ButtonGPGSSignIn");
        // A cancelled sign-in ends in the same window as a successful one, so both rows can wait
        // for it.
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.WindowOneButton)!.IsOpen, "the binding's answer");

        Assert.Equal(message, _road.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.String("Msg"));
        Assert.Equal((!signed, signed), (Hud.ButtonGPGSSignIn!.ActiveSelf, Hud.ObjGPGSSigned!.ActiveSelf));
        // A cancelled sign-in must stop before the server, so no Bind request is recorded for it.
        Assert.Equal(signed ? 1 : 0, _road.Recorder.Of(P.Bind.Tag).Count);
    }
}
