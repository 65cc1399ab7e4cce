using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The castle intrusion in a real window against a local server of its own: the panel the login opens shows the
/// first level with its rewards and time left, and its attack takes the player through the curtain onto the combat
/// screen over the level's restyled stage town.
/// </summary>
public sealed class CastleIntrudeWindowTests
{
    private const string Panel = "UI Root/UIPanel/ActivityCastleIntrude/Window";

    [WindowFact]
    public void The_panel_shows_the_level_and_its_attack_starts_the_battle_over_the_stage_town()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, "castle.png");

        var (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--frames", "5400", "--open-panel", "ActivityCastleIntrude",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + Panel + "/ButtonAttack", "shot:panel", Panel + "/ButtonAttack",
                "shot:combat"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: ActivityCastleIntrude", output);
        Assert.Contains("Receive : SprotoType.StartChallenge+response", output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-panel.png")).DistinctColours() >= 20, "the castle panel");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "castle-combat.png")).DistinctColours() >= 40, "the combat screen over the stage town");
    }
}
