/*
 * Starts the client with given command lines and judges it by its exit code, its output and the
 * files it leaves. The two refusal theories differ in the build they start and pass it to Refused,
 * which holds the checks common to every refusal. The other tests cover lines the client accepts:
 * the help, and a run whose tap is never made.
 */
using Tallkeep.Client;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>What the client says about its command line, and how it ends a run whose taps could not all be made.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each error is only a part of the expected line. The waits "soon" and 601 break the same
    /// rule, one being no number and the other one past the top of the range.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless --frame 10", "unknown option '--frame'")]
    [InlineData("--headless stray", "unexpected argument 'stray'")]
    [InlineData("--headless --frames", "--frames needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--frames ten", "--frames takes a whole number")]
    [InlineData("--demo nowhere", "--demo takes one of")]
    [InlineData("--demo raid --raid-player 4 --raid-level 2", "--raid-level needs --demo raid and no --raid-player")]
    [InlineData("--sample-palace 6", "--sample-palace takes a palace level of 1 to 5, with --sample-town")]
    [InlineData("--open-panel DovrelFriends:wait=soon", "'wait' is a whole number of seconds from 0 to 600, not 'soon'")]
    [InlineData("--open-panel DovrelFriends:wait=601", "'wait' is a whole number of seconds from 0 to 600, not '601'")]
    [InlineData("--server-developer", "--server-developer needs the developer build (TALLKEEP_DEVELOPER_MODE=1 ./run.sh")]
    [InlineData("--test-scene TestCH", "--test-scene TestCH: developer mode is off")]
    [InlineData("--fresh-data", "--fresh-data plays in a folder of its own; it takes no --persistent-data")]
    public void A_command_line_it_cannot_take_is_refused_in_one_line_that_points_to_the_help(string line, string error) =>
        Refused(new ClientProcess(), line, error);

    [Theory]
    [InlineData("--test-scene Nowhere", "--test-scene takes one of TestCH, TestNpc, TestOverlays, TestScripts, not 'Nowhere'")]
    [InlineData("--test-scene TestCH --demo ui", "--test-scene opens a scene of its own")]
    public void The_developer_build_refuses_a_test_scene_it_cannot_open(string line, string error) =>
        Refused(new ClientProcess(developerBuild: true), line, error);

    /// <summary>
    /// Takes over the process and disposes it. The line is split at every space, so no argument in
    /// a row can contain one.
    /// </summary>
    private static void Refused(ClientProcess process, string line, string error)
    {
        using var client = process;

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(30), line.Split(' '));

        Assert.Equal(Program.UsageExitCode, exitCode);
        // Fails on a second non-empty line, such as a stack trace; the empty entry after the final
        // newline is dropped first.
        var said = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(error, said, StringComparison.Ordinal);
        Assert.EndsWith("; see --help", said.TrimEnd(), StringComparison.Ordinal);
        // A refusal must come before the client writes a log or a database into its data folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(client.PersistentData));
    }

    [Fact]
    public void The_help_prints_every_option_and_ends_well()
    {
        using var client = new ClientProcess();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(30), "--help");

        Assert.Equal(0, exitCode);
        // "-h" is left out because, as a substring, it would be found inside "--headless" anyway.
        Assert.All(ClientOptions.Known.Keys.Where(o => o != "-h"), option => Assert.Contains(option, output, StringComparison.Ordinal));
        // The players the server seeds come first; the first guest takes the next id.
        var opponents = Tallkeep.LocalServer.Towns.SampleOpponents.Plans.Count;
        // Words are rejoined with single spaces so that a line wrap in the help cannot break the
        // match; three opponents would give "players 1 to 3, the first guest is 4".
        Assert.Contains($"players 1 to {opponents}, the first guest is {opponents + 1}", string.Join(' ', output.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_ends_before_a_tap_could_be_made_names_it_and_fails()
    {
        using var client = new ClientProcess();

        // The frame limit ends the run while the tap is still waiting.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--taps", "UI Root/UIPanel/Nowhere/Button");

        Assert.Equal(Program.UnmadeTapsExitCode, exitCode);
        Assert.Contains("the run ended before these could be tapped: UI Root/UIPanel/Nowhere/Button", output, StringComparison.Ordinal);
    }
}
