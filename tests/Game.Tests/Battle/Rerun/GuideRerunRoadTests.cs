/*
 * Plays a new player's guide messages over a raw client and compares the stored town and guide
 * point with what those messages may earn. xUnit builds the class anew for each test, so the
 * clock, the server and its store are not shared between tests. Both tests follow one path: log in
 * a player, send messages, reload the town, then repeat the comparison through a second login and
 * again after Restart. The first test skips guide nodes and fights nothing, while the second walks
 * the nodes in order and has its defence settled before the stage is claimed.
 */
using System.Net;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Battle.Rerun.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// The guide's road on the real local server, whose referee re-runs campaign battles, for a new player: the guide's
/// point moves only along its own steps, and its first campaign level is recorded only after its defence was fought,
/// whose rewards are what the re-run earns. A client that jumps the guide's point and reports stage after stage stores
/// nothing and is paid no chapter tier. A relogin and a server restart show the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideRerunRoadTests : IDisposable
{
    private const long Start = 1_800_000_000;

    private readonly MovingTime _clock = new(Start);
    private readonly RerunServerRoad _road;

    public GuideRerunRoadTests()
    {
        _road = new RerunServerRoad(_clock);
        // Set in the constructor, so it is in place before a test asks for its player; the second
        // test needs a town whose pve is still empty.
        _road.Server.Server.Store.Towns.StartTown = NewPlayerTown.Build;
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Goes through _road on each call instead of keeping the store, so a read after Restart asks
    /// the server _road holds then. Null means no point is stored for the player.
    /// </summary>
    private GuideProgress? Point(long uid) => _road.Server.Server.Store.Guide.Find(uid);

    /// <summary>
    /// Without a step, small_id is left unassigned, which is not the same message as one carrying
    /// step 0.
    /// </summary>
    private static void Report(RawClient client, long chapter, long node, long? step = null) =>
        RerunServerRoad.Send(client, P.UpdateBeginner.Tag, step is { } small
            ? new UpdateBeginner.request { large_id = chapter, middle_id = node, small_id = small }
            : new UpdateBeginner.request { large_id = chapter, middle_id = node });

    [Fact]
    public void A_jumped_guide_point_stores_no_stage_and_pays_no_tier_and_a_relogin_and_a_restart_show_it()
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        var before = RerunServerRoad.LoadTown(client);

        Report(client, 1, 1, 1);
        // Nodes 0 and 2 are missed here, whereas the second test reaches node 3 by reporting 0, 1,
        // 2 and 3 in turn.
        Report(client, 1, 3);
        for (var stage = 1; stage <= 8; stage++)
        {
            RerunServerRoad.Send(client, P.EndPve.Tag, new EndPve.request { pve = $"1,{stage}+++0" });
        }

        foreach (var tier in new[] { 1, 2, 3 })
        {
            // Three claims of 20 crystal: a single one paid would change the profile text compared
            // below.
            RerunServerRoad.Send(client, P.RefeshPve.Tag, new RefeshPve.request { pve = $"1,8++1,0,{tier},0+0", loot = new fight.Loot { crystal = 20 } });
        }

        var after = RerunServerRoad.LoadTown(client);
        Assert.Equal((null, before.personal?.pve ?? "", before.profile!.ToString()), (Point(uid), after.personal?.pve ?? "", after.profile!.ToString()));
        // An unchanged town alone could also mean the reports went unread; the log line shows the
        // server judged the jump and left the point.
        Assert.Contains(_road.Server.Lines, line => line.Contains("which its own steps do not reach on the stored town; left", StringComparison.Ordinal));
        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(after.ToString(), RerunServerRoad.LoadTown(again).ToString());
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        Assert.Equal((after.personal?.pve ?? "", after.profile.ToString()), (RerunServerRoad.LoadTown(back).personal?.pve ?? "", RerunServerRoad.LoadTown(back).profile!.ToString()));
        Assert.Null(Point(uid));
    }

    [Fact]
    public void The_guides_first_defence_is_paid_by_its_rerun_and_its_stage_recorded_by_the_guide_and_a_relogin_and_a_restart_show_it()
    {
        var (client, token) = _road.Player();
        var uid = client.AccountId;
        RerunServerRoad.LoadTown(client);
        foreach (var node in new[] { 0, 1, 2, 3 })
        {
            Report(client, 1, node);
        }

        Assert.Equal(new GuideProgress(1, 3), Point(uid));
        // Before its battle the guide's stage is not taken.
        RerunServerRoad.Send(client, P.EndPve.Tag, new EndPve.request { pve = "1,1+++0" });
        // The same EndPve is sent again after the settlement and then counts, so the fought
        // defence is what separates the two answers.
        Assert.Equal("", RerunServerRoad.LoadTown(client).personal?.pve ?? "");

        RerunServerRoad.Send(client, P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = (int)EBattleType.NpcDefense });
        // Read after StartPve, so the opening and the gold baseline both come from the town as
        // stored once the battle has begun.
        var started = new town.Town(_road.Server.Server.Store.Towns.Find(uid)!);
        var replayId = ReplayIds.Make(Start, Guid.NewGuid());
        // The clock is the Start that _clock was given, and the replay id is the one the upload
        // uses.
        var opening = RerunOpening.CampaignDefence(started, 1, replayId) with { Clock = (int)Start };
        var (report, replay) = HonestRerunTests.Fight(opening, startAt: 60);
        RerunServerRoad.Send(client, P.SubmitWarLog.Tag, report);
        Assert.True(HttpStatusCode.OK == ReplayUpload.Post(_road.Server.Server.WebPort, replayId, RerunServerRoad.Video(replayId, replay)));
        // The settlement follows the upload, so a town loaded before this wait could still show
        // the old gold.
        _road.WaitSettled(uid, "the guide's first defence");
        var settled = RerunServerRoad.LoadTown(client);
        Assert.Empty(_road.Refusals);
        Assert.DoesNotContain(_road.Server.Lines, line => line.Contains("is not what was settled", StringComparison.Ordinal));
        var won = (int)report.def_loot!.star;
        // The town may fall: with 0 stars the expected gold is the starting gold, otherwise the
        // report's def_loot gold is added to it.
        Assert.Equal(started.profile!.gold + (won > 0 ? report.def_loot.gold : 0), settled.profile!.gold);

        // The guide's own step records the stage at three stars, paying nothing more.
        RerunServerRoad.Send(client, P.EndPve.Tag, new EndPve.request { pve = "1,1+++0" });
        // Node 4 follows the stored node 3, so the point moves to (1, 4) while the gold stays at
        // its settled amount.
        Report(client, 1, 4);
        var guided = RerunServerRoad.LoadTown(client);
        Assert.Equal(("1,1+++0", settled.profile.gold, new GuideProgress(1, 4)), (guided.personal!.pve, guided.profile!.gold, Point(uid)));

        client.Dispose();
        using (var again = _road.LogIn(uid, token))
        {
            Assert.Equal(guided.ToString(), RerunServerRoad.LoadTown(again).ToString());
        }

        _road.Restart();
        using var back = _road.LogIn(uid, token);
        var restarted = RerunServerRoad.LoadTown(back);
        Assert.Equal((guided.personal.pve, guided.profile.ToString(), new GuideProgress(1, 4)), (restarted.personal!.pve, restarted.profile!.ToString(), Point(uid)));
    }
}
