using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The castle intrusion in a real window against a local server of its own: the panel the login opens shows the
/// first level with its rewards and time left; its attack takes the player through the curtain onto the combat
/// screen over the level's restyled stage town, where taps on its rooms, the dragon's breath and a lightning storm
/// on its palace win three stars, and the result screen's button takes the player home. The next start, with the
/// same panel opened, shows the next level; once the stored town holds a league cup, the champion mark over the town
/// opens the champion panel.
/// </summary>
public sealed partial class CastleIntrudeWindowTests
{
    private const string Panel = "UI Root/UIPanel/ActivityCastleIntrude/Window";
    private const string Combat = "UI Root/UIPanel/Combat";
    private const string GoHome = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";
    private const string Share = "UI Root/UIPanel/Champion/Window/ButtonShare";

    // The champion mark's object: the battle extension's holder, which outlives scene loads, carries it.
    private const string Mark = "world:BattleExpand/Champion";

    // The hero, then the troops, into the stage town's two born rooms on its top floor; the dragon breathes on one,
    // and the lightning storm strikes the palace at the first floor's left.
    private static readonly string Fight = string.Join(",",
    [
        .. Enumerable.Repeat(new[] { "room:2:4", "room:2:5" }, 6).SelectMany(rooms => rooms),
        Combat + "/BottomRight/DragonIcon", "room:2:5", Combat + "/BottomLeft/Magic/01Table/1MagicIcon(Clone)", "room:0:1",
    ]);

    [WindowFact]
    public void The_panel_starts_a_battle_over_the_stage_town_whose_win_shows_the_next_level_and_the_champion_mark_opens_its_panel()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, "castle.png");
        string[] Options(params string[] taps) =>
        [
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--frames", "9000", "--open-panel", "ActivityCastleIntrude",
            "--taps", string.Join(",", taps), "--screenshot", shot, "--screenshot-when", "taps",
        ];

        var (exit, output) = client.Run(TimeSpan.FromSeconds(240), Options(
            LoadingScreenPaths.NewGuest, "seen:" + Panel + "/ButtonAttack", "shot:panel", Panel + "/ButtonAttack", "shot:combat", Fight,
            "seen:" + GoHome, "shot:result", GoHome));

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: ActivityCastleIntrude", output);
        Assert.Contains("Receive : SprotoType.StartChallenge+response", output);
        Assert.Matches(@"EndChallenge\+request</color> \(206,[^)]*\):\{star:3;", output);
        Assert.Contains("Curtain: hidden after route 4", output);
        LogErrors.None(output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-panel.png")).DistinctColours() >= 20, "the castle panel");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-combat.png")).DistinctColours() >= 40, "the combat screen over the stage town");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-result.png")).DistinctColours() >= 20, "the result screen");

        var uid = long.Parse(TownShown().Match(output).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The ladder moves by the battle's re-run, settled once its replay is up.
        var settling = System.Diagnostics.Stopwatch.StartNew();
        while (server.Store.Settlements.Open(uid).Count > 0 && settling.Elapsed < TimeSpan.FromMinutes(3))
        {
            server.Settlements.Sweep();
            Thread.Sleep(50);
        }

        var stored = server.Store.Challenges.Read(0, work => work.Place(uid, ChallengeSheet.CastleMode));
        Assert.Equal((2L, 0L), (stored.Level, stored.Star));

        // No service of this server hands out the league cup: the fixture stores one on the player's town, as a
        // league's end would, for a day from now.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(server.Store.Towns.Update(uid, now, town =>
        {
            town.profile!.league_cup_id = 1;
            town.profile.league_cup_endts = now + 86_400;
            return true;
        }));

        (exit, output) = client.Run(TimeSpan.FromSeconds(240), Options(
            LoadingScreenPaths.SavedAccount, "seen:" + Panel + "/ButtonAttack", "shot:next", Panel + "/ButtonClose", Mark, "seen:" + Share, "shot:champion"));

        Assert.True(exit == 0, output);
        Assert.Matches(@"ChallengeNotify\+request</color>\d+ bytes ""\{end_time:\d+;max_level:3;level:2;star:0;\}""", output);
        Assert.Contains("tap: " + Mark, output);
        Assert.Contains("seen: " + Share, output);
        LogErrors.None(output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-next.png")).DistinctColours() >= 20, "the castle panel on the next level");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-champion.png")).DistinctColours() >= 20, "the champion panel");
    }

    [GeneratedRegex(@"LoadTown: the town of (\d+) is shown")]
    private static partial Regex TownShown();
}
