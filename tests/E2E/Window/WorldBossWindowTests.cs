using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The world boss in a real window against a local server of its own, in two runs of one account: the first shows
/// the panel before and after declaring a war and opens the ranking on its world-boss tab from the panel; the second
/// logs in again, finds the war the server kept, and its fight button takes the player through the curtain onto the
/// combat screen over the boss town.
/// </summary>
public sealed class WorldBossWindowTests
{
    private const string Panel = "UI Root/UIPanel/ActivityWorldBoss";

    [WindowFact]
    public void The_panel_declares_a_war_opens_the_boss_ranking_and_starts_the_boss_battle()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var shot = Path.Combine(client.PersistentData, "boss.png");

        var (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", address, "--frames", "3600", "--open-panel", "ActivityWorldBoss",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + Panel + "/Window/DeclareWarButton", "shot:before",
                Panel + "/Window/DeclareWarButton", Panel + "/DeclareWarDialog/DeclareWarDialogConfirmBt", "seen:" + Panel + "/Window/RankButton",
                "shot:after", Panel + "/Window/RankButton", "seen:UI Root/UIPanel/Rank/Window/ButtonClose", "shot:rank"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: ActivityWorldBoss", output);
        Assert.Contains("Receive : SprotoType.QueryBossHp+response", output);
        Assert.Contains("Receive : SprotoType.DeclareBoss+response", output);
        Assert.DoesNotContain("Time is error, cant declare boss", output);
        Assert.DoesNotContain(" ERROR ", output);
        var before = Screenshot.Load(Path.Combine(client.PersistentData, "boss-before.png"));
        var after = Screenshot.Load(Path.Combine(client.PersistentData, "boss-after.png"));
        Assert.True(before.DistinctColours() >= 20, "the panel before the declaration");
        Assert.True(after.DistinctColours() >= 20, "the panel after the declaration");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "boss-rank.png")).DistinctColours() >= 20, "the ranking's world-boss tab");

        var fight = Path.Combine(client.PersistentData, "fight.png");
        (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", address, "--frames", "3600", "--open-panel", "ActivityWorldBoss",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, "seen:" + Panel + "/Window/WarButton", Panel + "/Window/WarButton",
                "shot:combat"),
            "--screenshot", fight, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("Receive : SprotoType.StartBoss+response", output);
        Assert.DoesNotContain("cant start boss", output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "fight-combat.png")).DistinctColours() >= 40, "the combat screen over the boss town");
    }
}
