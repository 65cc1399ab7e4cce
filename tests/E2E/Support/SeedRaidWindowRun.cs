namespace Tallkeep.E2E.Support;

/// <summary>
/// The seed's raid in a real window, its rooms tapped, from the guest's login to the home town shown again a while
/// after the result screen's button home; run once, at the first test that reads it, for all the tests that each
/// read a part of it.
/// </summary>
public sealed class SeedRaidWindowRun : IDisposable
{
    private readonly ClientProcess _client = new();
    private readonly Lazy<string> _output;

    public SeedRaidWindowRun()
    {
        _output = new Lazy<string>(() =>
        {
            // The frames only bound the wait: the screenshot is taken once the home town has been shown again a while. The
            // raid may fight on to its time limit, so they hold the whole battle.
            var (exitCode, output) = _client.Run(TimeSpan.FromSeconds(300),
                "--demo", "raid", "--seed", RaidRuns.Seed, "--taps", RaidRuns.Taps, "--steps-per-frame", ClientProcess.StepsPerFrame,
                "--frames", "36000", "--screenshot", Shot);
            Assert.True(exitCode == 0, output);
            return output;
        });
    }

    /// <summary>The run's output.</summary>
    public string Output => _output.Value;

    /// <summary>The screenshot of the home town again.</summary>
    public string Shot => Picture(null);

    /// <summary>A screenshot saved on the way, by its name ("curtain", "result", a moment's name); the last one without.</summary>
    public string Picture(string? name) => Path.Combine(_client.PersistentData, name is null ? "raid-home.png" : $"raid-home-{name}.png");

    public void Dispose() => _client.Dispose();
}
