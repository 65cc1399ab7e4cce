using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>The raid demo headless against the client's own local server: a guest raids the matched opponent by the fixed plan.</summary>
[Collection(RaidCollection.Name)]
public sealed class RaidDemoTests
{
    // The opponent's door stands beside the rooms raiders are born in: a raider born there that walks into its room
    // turns to it before anything else.
    [Fact]
    public void The_plan_takes_the_palace_a_raider_takes_the_door_it_meets_first_and_two_runs_of_one_seed_log_the_same_result()
    {
        var first = Raid();
        var again = Raid();

        Assert.Equal(first.Result, again.Result);
        Assert.Equal(3, RaidRuns.Stars(first.Result));
        Assert.Contains("raid moment: door: a raider meets the door at ", first.Output);
    }

    private static (string Result, string Output) Raid()
    {
        using var client = new ClientProcess();
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains("raid: home town shown again", output);
        return (RaidRuns.ResultLine(output), output);
    }
}
