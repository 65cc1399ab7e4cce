using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Client;

/// <summary>
/// The raid demo headless against the client's own local server: a guest raids the matched opponent by the fixed plan,
/// and logging in again to that server's database finds the town the result screen settled.
/// </summary>
[Collection(RaidCollection.Name)]
public sealed class RaidDemoTests
{
    [Fact]
    public void The_plan_takes_the_palace_and_two_runs_of_one_seed_log_the_same_result()
    {
        var first = Raid();
        var again = Raid();

        Assert.Equal(first, again);
        Assert.Equal(3, RaidRuns.Stars(first));
    }

    private static string Raid()
    {
        using var client = new ClientProcess();
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(240), "--headless", "--demo", "raid", "--seed", RaidRuns.Seed);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains("raid: home town shown again", output);
        using (var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "local-server", "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { })))
        {
            SettledTowns.AssertRelogFindsTheSettledTown(server, client.PersistentData, output);
        }

        return RaidRuns.ResultLine(output);
    }
}
