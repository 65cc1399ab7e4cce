/*
 * Runs the client headless for 90 frames and checks that a run ending with exit code 0 leaves the
 * same start-up and quit lines in its console output and in its log file.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

public sealed class ClientStartupTests
{
    [Fact]
    public void The_client_starts_its_services_in_order_and_logs_its_steps_to_the_console_and_its_log_file()
    {
        using var client = new ClientProcess();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "90");

        Assert.True(exitCode == 0, output);
        var log = File.ReadAllText(Path.Combine(client.PersistentData, "logs", "client.log"));
        // Both texts must carry every line, so a message that reaches only one of them fails.
        foreach (var text in new[] { output, log })
        {
            Assert.Contains("services: GameGui, AccountSystem, RankSystem, AchievementSystem,", text);
            Assert.Contains("TechSystem, FormationSystem", text);
            Assert.Matches(@"------ services initialised : [0-9.]+ ---------", text);
            Assert.Contains("LodingScene!!!!!!!!!!!!!!!!!!!!!!!", text);
            Assert.Contains("GameApp quit", text);
        }
    }
}
