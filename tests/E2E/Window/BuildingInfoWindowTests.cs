using Tallkeep.E2E.Support;
using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Window;

/// <summary>The building panel in a real window after login, on the sample town's gold mine, opened by the client's --open-panel test option.</summary>
public sealed class BuildingInfoWindowTests
{
    private const string Panel = "UI Root/UIPanel/BuildingInfo/";

    // The information view is photographed once its close button can be touched, the upgrade view once its upgrade
    // button can: the button the action bar's window run taps by that name.
    [WindowTheory]
    [InlineData(false, "Window/ButtonClose", "building-info.png")]
    [InlineData(true, "Window/Button", "building-upgrade.png")]
    public void The_gold_mine_s_information_and_upgrade_views_draw_over_the_town(bool isUpgrade, string widget, string file)
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var shot = Path.Combine(client.PersistentData, file);
        var opening = $"BuildingInfo:select=GoldMine,isUpgrade={(isUpgrade ? "true" : "false")}";

        var (exit, output) = client.Run(TimeSpan.FromSeconds(120),
            "--server", $"127.0.0.1:{server.GamePort}:{server.WebPort}", "--open-panel", opening,
            "--taps", LoadingScreenPaths.NewGuest,
            "--frames", "7200", "--screenshot", shot, "--screenshot-when", Panel + widget);

        Assert.True(exit == 0, output);
        Assert.Contains("open-panel: selected GoldMine", output);
        LogErrors.None(output);
        Assert.DoesNotContain("the building panel has no element", output);
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 20, "the screenshot holds too few colours for the panel over the town");
    }
}
