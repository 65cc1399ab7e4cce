/*
 * Runs the client once, opening the curtain for a battle, and reads the curtain's course from the
 * log alone: the loader, the server's match, then the opening.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>The loading curtain in a real window against the client's own local server.</summary>
public sealed class CurtainWindowTests
{
    [WindowFact]
    public void The_curtain_closes_over_the_home_town_searches_an_opponent_and_opens_on_its_battle()
    {
        using var client = new ClientProcess();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "3600", "--taps", LoadingScreenPaths.NewGuest,
            "--open-panel", "Curtain:BattleType=1", "--until-logged", "Curtain: hidden after route 1");

        Assert.True(exitCode == 0, output);
        var loader = output.IndexOf("Curtain: LoadBattleOnline", StringComparison.Ordinal);
        var found = output.IndexOf("Receive : SprotoType.Match+response", StringComparison.Ordinal);
        var opened = output.IndexOf("Curtain: opening after route 1", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so checking the loader against 0 is enough: the two
        // later positions must each exceed the one before.
        Assert.True(loader >= 0 && found > loader && opened > found, output);
        Assert.Contains("Curtain: hidden after route 1", output);
        LogErrors.None(output);
    }
}
