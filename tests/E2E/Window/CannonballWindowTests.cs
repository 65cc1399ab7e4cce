using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class CannonballWindowTests
{
    private const string Landed = "demo: cannonball landed";

    [WindowFact]
    public void In_the_battle_demo_a_thrown_cannonball_lands_on_its_room_with_the_cannons_hit_effect()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "cannonball.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--demo", "battle", "--seed", "5", "--frames", "600", "--screenshot", shot,
            "--screenshot-when-logged", Landed);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("ERROR", output);
        // Thrown at 0.5 s for 1.2 s, the ball lands about 1.7 s in; the screenshot on the next frame holds its hit.
        Assert.Contains(Landed + " at (5, 3) with its hit effect Hit_Cannon(Clone)", output);
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 12, "the screenshot holds too few colours for the demo");
    }
}
