using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>The new-player guide in a real window, from a fresh persistent-data folder against the client's local server.</summary>
public sealed class GuideWindowTests
{
    // The defending town of the first tutorial battle ("SamCastle") carries this player id.
    private const string FirstBattleDefender = "PlayerId:141798";

    [WindowFact]
    public void A_new_guest_gets_the_palace_one_town_the_guide_starts_at_its_beginning_and_the_first_tutorial_battle_opens_over_its_town()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "ng.png");

        var (exitCode, output) = client.RunAsNewPlayer(TimeSpan.FromSeconds(180),
            "--frames", "4000", "--taps", LoadingScreenPaths.NewGuestToTown,
            "--open-panel", "Curtain:BattleType=9,BattleId=1",
            "--screenshot", shot, "--screenshot-when", "UI Root/UIPanel/Combat/TopRight/ButtonGoHome");

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.Contains($"LoadTown: the town of {LocalAccounts.FirstGuest} is shown, 2 floors of 6 rooms, {NewPlayerTown.Layout.Count} facilities", output);
        Assert.True(
            LogOrder.InOrder(output, "StartNG", "CheckLoadNode:0_0", "Curtain: route 9, loader LoadBattleNG", "replay town:", FirstBattleDefender, "screenshot saved:"),
            output);

        // The defender's castle on its six floors and the attacking army's seven unit buttons under the combat screen.
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColours() >= 40, "the screenshot holds too few colours for a battle over a town");
        Assert.InRange(image.ShareUnlikeBackground(), 0.4, 0.99);
    }
}
