using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The world boss in a real window against a local server of its own, where a rival already scored a battle, in two
/// runs of one account: the first shows the panel before and after declaring a war and opens the ranking on its
/// world-boss tab from the panel, with the rival's row; the second logs in again, finds the war the server kept, its
/// fight button takes the player through the curtain onto the combat screen over the boss town, and the units tapped
/// onto the floor under the boss's two climb to it and wake the boss, whose waves come in. The panel opens over the
/// campaign menu, as a player reaches it, so the home screen's buttons stay off the combat screen.
/// </summary>
public sealed class WorldBossWindowTests
{
    private const string Panel = "UI Root/UIPanel/ActivityWorldBoss";
    private const string Rank = "UI Root/UIPanel/Rank";
    private const string Speed = "UI Root/UIPanel/Combat/TopLeft/Speed";
    private const long RivalScore = 300;

    // Held while the first wave comes in (its release then doubles the speed, which the picture does not show).
    private const string WavesComeIn = "hold:" + Speed + ":9";

    // Two rooms of floor 4, the highest a battle opens with, under the boss's two floors: the units tapped there climb
    // to the wave floor, which wakes the boss and starts its waves' clock.
    private static readonly string[] TopRooms = ["room:4:8", "room:4:9"];

    // A rival declares, fights one battle and reports its score, which the boss board then lists.
    private static void RivalScores(LocalServerHost server)
    {
        using var rival = RawClient.Connect(server.GamePort);
        var uid = rival.LogInNewGuest().uid;
        rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
        Assert.Equal(0L, rival.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null).ok);
        var battle = rival.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request());
        Assert.Equal(0L, battle.ok);
        rival.Socket.Write(rival.RequestFrame(P.EndBoss.Tag, new EndBoss.request { town_id = battle.town_id, score = RivalScore }));
        rival.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        Assert.Equal(RivalScore, Assert.Single(rival.Call<BossUserRank.response>(P.BossUserRank.Tag, null).ranks!).score);
    }

    [WindowFact]
    public void The_panel_declares_a_war_opens_the_boss_ranking_and_starts_the_boss_battle()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            // The rival is a scripted client that reports a score and uploads no replay: the bounds referee takes its score.
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data"), Referee = Tallkeep.LocalServer.Settlement.ClaimReferee.Instance },
            new ServerLog(_ => { }));
        var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var shot = Path.Combine(client.PersistentData, "boss.png");
        RivalScores(server);

        var (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", address, "--frames", "3600", "--open-panel", "ActivityWorldBoss",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest, "seen:" + Panel + "/Window/DeclareWarButton", "shot:before",
                Panel + "/Window/DeclareWarButton", Panel + "/DeclareWarDialog/DeclareWarDialogConfirmBt", "seen:" + Panel + "/Window/RankButton",
                "shot:after", Panel + "/Window/RankButton", "seen:" + Rank + "//BossScoreTable/rank_001/ButtonReplay", "shot:rank",
                Rank + "//TogglePoint2Rank", Rank + "//ToggleBossPlayers", "seen:" + Rank + "//BossPlyerTable/_100/ButtonVisit", "shot:rankplayers"),
            "--screenshot", shot, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: ActivityWorldBoss", output);
        Assert.Contains("Receive : SprotoType.QueryBossHp+response", output);
        Assert.Contains("Receive : SprotoType.DeclareBoss+response", output);
        Assert.DoesNotContain("Time is error, cant declare boss", output);
        LogErrors.None(output);
        var before = Screenshot.Load(Path.Combine(client.PersistentData, "boss-before.png"));
        var after = Screenshot.Load(Path.Combine(client.PersistentData, "boss-after.png"));
        Assert.True(before.DistinctColours() >= 20, "the panel before the declaration");
        Assert.True(after.DistinctColours() >= 20, "the panel after the declaration");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "boss-rank.png")).DistinctColours() >= 20, "the world-boss tab's best battles, the rival's row");
        Assert.True(Screenshot.Load(Path.Combine(client.PersistentData, "boss-rankplayers.png")).DistinctColours() >= 20, "the world-boss tab's players, the rival first");

        var fight = Path.Combine(client.PersistentData, "fight.png");
        (exit, output) = client.Run(TimeSpan.FromSeconds(180),
            "--server", address, "--frames", "3600", "--open-panel", "ActivityWorldBoss",
            "--taps", string.Join(",", [LoadingScreenPaths.SavedAccount, "seen:" + Panel + "/Window/WarButton", Panel + "/Window/WarButton",
                .. TopRooms, .. TopRooms, .. TopRooms, WavesComeIn, "shot:combat"]),
            "--screenshot", fight, "--screenshot-when", "taps");

        Assert.True(exit == 0, output);
        Assert.Contains("Receive : SprotoType.StartBoss+response", output);
        Assert.DoesNotContain("cant start boss", output);
        LogErrors.None(output);
        Assert.Contains("world boss: wave unit 1 of 3 of troop 1 enters at column 9", output);
        Assert.Contains("open-panel: ActivityWorldBoss opens from the campaign menu", output);
        var combat = Screenshot.Load(Path.Combine(client.PersistentData, "fight-combat.png"));
        Assert.True(combat.DistinctColours() >= 40, "the combat screen over the boss town");

        // The panel was reached over the campaign menu, as a player reaches it: the home screen's buttons (its shop at
        // the bottom right, its layout buttons on the left) are not over the combat screen.
        var (r0, g0, b0) = combat.Pixel(900, 200);
        bool Unlike(byte r, byte g, byte b) => Math.Abs(r - r0) > 12 || Math.Abs(g - g0) > 12 || Math.Abs(b - b0) > 12;
        Assert.Empty(combat.PointsWhere(Unlike, 1140, 612, 1255, 640));
        Assert.Empty(combat.PointsWhere(Unlike, 8, 462, 108, 475));
    }
}
