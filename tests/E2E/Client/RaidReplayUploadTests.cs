using System.Globalization;
using Tallkeep.Client.Demo;
using Tallkeep.E2E.Support;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;

namespace Tallkeep.E2E.Client;

/// <summary>
/// The seeded raid's replay: uploaded under the war's replay id, kept by the server across a restart, downloaded whole,
/// and played to the fight's deaths.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class RaidReplayUploadTests(RaidReplayUploadTests.SeedRaid seedRaid) : IClassFixture<RaidReplayUploadTests.SeedRaid>
{
    private const float Step = 1f / 60f;

    [Fact]
    public void The_raid_uploads_its_replay_and_after_a_server_restart_the_replay_service_downloads_the_same_text()
    {
        var run = seedRaid.Run;

        var video = XDataExchange.Lua.GetTable(run.Stored.Video)!;
        Assert.Equal((run.ReplayId, "CS_SAVEREPLAY"), (video.String("RId"), video.String("ProtoName")));
        Assert.Equal(RaidRuns.Stars(RaidRuns.ResultLine(run.Output)), video.Int("AttackStar"));
        Assert.Equal(video.String("RInfo"), run.Downloaded.ReplayInfo);
        Assert.Equal((run.ReplayId, video.String("AUs"), video.Int("AttackStar")), (run.Downloaded.ReplayId, run.Downloaded.AttackUnits, run.Downloaded.Star));
        // The text is the recorder's whole replay of an online raid on the opponent's town.
        var records = ReplayText.Unpack(run.Downloaded.ReplayInfo);
        Assert.StartsWith("10__1{ProtoName=", records[0], StringComparison.Ordinal);
        Assert.Equal('a', records[^1][0]);
    }

    // The fight ran in the client, which logged each fall as the battle's frames ended; the text the replay service
    // downloaded from the restarted server is played here, over the same data, at the fight's step.
    [Fact]
    public void The_downloaded_replay_shows_the_fights_deaths_in_order_at_their_ticks_and_leaves_the_same_buildings()
    {
        var run = seedRaid.Run;
        var fight = RaidRuns.Fought(run.Output);

        using var playback = new HeadlessBattle(int.Parse(RaidRuns.Seed, CultureInfo.InvariantCulture), Step, Path.Combine(AppContext.BaseDirectory, "data"));
        var shown = BattleDeathWatch.Replay(playback, run.Downloaded.ReplayInfo);

        Assert.NotNull(shown);
        // The plan's ninth tap breathes with the player's dragon, and its hits are among what the replay shows again.
        Assert.Contains(RaidMoments.LinePrefix + RaidMoments.DragonBreath + ": ", run.Output, StringComparison.Ordinal);
        // The watch saw every death the recorder wrote, units and buildings.
        Assert.Equal(RaidRuns.Deaths(RaidRuns.ResultLine(run.Output)), fight.Deaths.Count);
        Assert.Contains(fight.Deaths, d => d.What.StartsWith("building", StringComparison.Ordinal));
        Assert.Contains(fight.Deaths, d => d.What.StartsWith("unit", StringComparison.Ordinal));
        Assert.NotEmpty(fight.Standing);
        var differences = fight.DifferencesFrom(shown, Step);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        Assert.False(playback.Battle.Player.IsRunning);
    }

    // The third sample opponent fields its throne heroes and its sentry troops, and collapses after its palace: the
    // replay makes the defenders again from their records, and the collapse is no death of the fight.
    [Fact]
    public void The_replay_of_a_raid_on_a_town_with_its_own_defenders_shows_the_fights_deaths()
    {
        var run = RaidReplayRoad.UploadAndDownloadAfterRestart("--raid-player", "3");
        var fight = RaidRuns.Fought(run.Output);

        using var playback = new HeadlessBattle(int.Parse(RaidRuns.Seed, CultureInfo.InvariantCulture), Step, Path.Combine(AppContext.BaseDirectory, "data"));
        var shown = BattleDeathWatch.Replay(playback, run.Downloaded.ReplayInfo);

        Assert.Contains("raid moment: sentry-troops: ", run.Output, StringComparison.Ordinal);
        Assert.Contains("raid moment: demolition: ", run.Output, StringComparison.Ordinal);
        Assert.NotNull(shown);
        Assert.Empty(fight.DifferencesFrom(shown, Step));
    }

    // Given up at once, the raid sends its final report alone, on the game connection, beside the replay's HTTP upload.
    [Fact]
    public void A_raid_given_up_before_its_first_interim_report_still_gets_its_replay_kept()
    {
        const string hud = "UI Root/UIPanel/Combat";
        var taps = $"{hud}/BottomRight/Soldier/01Table/1ButtonIcon(Clone),room:2:4,{hud}/TopRight/ButtonGoHome,UI Root/UIPanel/WindowTwoButton/Window/ButtonYes";

        var run = RaidReplayRoad.UploadAndDownloadAfterRestart("--taps", taps);

        Assert.Equal(1, run.Reports);
        LogErrors.None(run.Output);
        Assert.Equal(run.ReplayId, XDataExchange.Lua.GetTable(run.Stored.Video)!.String("RId"));
        Assert.Equal('a', ReplayText.Unpack(run.Downloaded.ReplayInfo)[^1][0]);
    }

    /// <summary>The seed's raid by its fixed plan, uploaded and downloaded once for the tests that read it.</summary>
    public sealed class SeedRaid
    {
        private readonly Lazy<RaidReplayRoad.RaidReplay> _run = new(() => RaidReplayRoad.UploadAndDownloadAfterRestart());

        internal RaidReplayRoad.RaidReplay Run => _run.Value;
    }
}
