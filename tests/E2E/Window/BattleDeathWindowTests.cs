using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class BattleDeathWindowTests
{
    [WindowFact]
    public void Troops_of_the_battle_demo_fall_with_their_death_clips_and_fade_out()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "battle-deaths.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120), "--demo", "battle", "--seed", "5", "--frames", "420", "--screenshot", shot);

        Assert.True(exitCode == 0, output);
        Assert.Contains("demo: 4 units stand ready to fall", output);
        // Each falls with the clip its hit names, or the first death clip when its model lacks that one.
        Assert.Contains("demo: Monster_101 falls playing Death2 for the hit's Death2", output);
        Assert.Contains("demo: Monster_901 falls playing Death1 for the hit's Death9", output);
        // The first to fall have held their last pose for the fade time and gone by the last frame.
        Assert.Contains("demo: Monster_101 faded out and is hidden", output);
        Assert.Contains("demo: Monster_601 faded out and is hidden", output);
        Assert.DoesNotContain("ERROR", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 12, "the screenshot holds too few colours for the demo");
        Assert.InRange(image.ShareUnlikeBackground(), 0.3, 0.95);
    }
}
