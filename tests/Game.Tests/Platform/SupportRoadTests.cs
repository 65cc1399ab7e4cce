/*
 * Walks the support group of the settings screen with simulated clicks and typing, then checks
 * what reached the browser, the log and the server's database. PlatformRoad supplies the logged-in
 * client and its local server; a second server on the same database file then shows what was
 * really saved. The client's requests finish over several frames, so the test pumps until the
 * store or the log shows the effect.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.Game.Tests.Platform;

/// <summary>The settings screen's support group against the local server: a support mail, and feedback that the server keeps.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SupportRoadTests : IDisposable
{
    private const string Screen = "UI Root/UIPanel/Setting";
    private const string Feedback = "UI Root/UIPanel/Feedback";
    /// <summary>
    /// The random name gives each test instance its own database, which outlives the first server
    /// so that the second can open it.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-support-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        // Pooled SQLite connections can keep the file open after the servers are gone, and on
        // Windows the delete would then fail.
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    [Fact]
    public void Feedback_sent_from_the_panel_is_kept_under_the_stored_name_through_a_restart_and_other_forms_are_refused()
    {
        string stored;
        using (var road = new PlatformRoad(options: new LocalServerOptions { DatabasePath = _database }))
        {
            var driver = new UiDriver(road.Host);
            // Taken from the server's store before the client's nickname is changed below, so the
            // two names can be told apart at the end.
            stored = road.Store.Towns.ProfileOf(road.AccountId)!.name!;
            // As the server list's row gives it; the name the client holds is not the one the server keeps.
            CommonSettings.FeedBackURL = road.Server.Web.Url(WebSite.FeedbackPath);
            GameApp.GameWorld!.mPlayerTown!.NickName = "Forged";
            GameApp.GameGui!.OpenUI(EUiPanel.Setting);
            road.Host.Step(2);

            driver.Click(Screen + "/Window/ButtonSupport");
            driver.Click(Screen + "/SupportView/MailFeedBack");
            var mail = Assert.Single(((LoggedBrowser)GameApp.msInstance!.Browser).Opened);
            Assert.StartsWith("mailto:" + CommonSettings.FeedBackEMail + "?subject=Feedback%20from%20", mail.OriginalString);
            Assert.Single(road.Lines, l => l.StartsWith("mailto:", StringComparison.Ordinal));
            Assert.Contains("@", CommonSettings.FeedBackEMail, StringComparison.Ordinal);

            driver.Click(Screen + "/SupportView/ButtonFeedback");
            road.Host.Step(2);
            driver.Type(Feedback + "/Window/Input", "The north gate sticks");
            driver.Click(Feedback + "/Window/ButtonSend");
            road.PumpUntil(() => road.Store.Feedback.All().Count == 1, "the feedback at the server");

            // Forms the panel would not send: a second one at once, and one for a player the server does not know.
            GameApp.msWWWFileHandle!.UploadFeedback("Forged", road.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), "again");
            GameApp.msWWWFileHandle.UploadFeedback("Nobody", "987654321", "hello");
            // Both refusals have to be in the log before the store is counted; counting earlier
            // could pass merely because the forms were still on their way.
            road.PumpUntil(() => road.Lines.Count(l => l.Contains("did not go up", StringComparison.Ordinal)) == 2, "both forms refused");
            Assert.Single(road.Store.Feedback.All());
        }

        // The first server was disposed with the block above, so whatever this one returns was
        // read from the file.
        using var restarted = LocalServerHost.Start(new LocalServerOptions { DatabasePath = _database }, new ServerLog(_ => { }));
        var kept = Assert.Single(restarted.Store.Feedback.All());
        // The player id is copied from the kept row itself, so this comparison tests only the name
        // and the text.
        Assert.Equal(new FeedbackPost(kept.PlayerId, stored, "The north gate sticks"), kept);
        Assert.NotEqual("Forged", stored);
    }
}
