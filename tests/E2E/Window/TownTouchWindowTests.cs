using System.Globalization;
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The town under the finger in a real window against a local server: a tower tapped shows its ring and is dragged
/// to a free room, which the server keeps; the next start shows it there, and a drag and a wheel step move the camera.
/// </summary>
public sealed partial class TownTouchWindowTests
{
    private static readonly string Cannon = TownModels.Path("Cannon", SampleTownPlan.Cannon.Level);
    private static readonly string Laboratory = TownModels.Path("Laboratory", SampleTownPlan.Laboratory.Level);

    // The runs step a fixed 1/60 s at a time, each step reading the taps: a scripted tap stays a tap and a drag no
    // tap on a loaded machine.

    // Three rooms right at the town's first view (size 60 on 720 pixels: 6 pixels a unit, 10 units a room).
    private const int ThreeRooms = 180;

    [WindowFact]
    public void A_tower_dragged_to_a_free_room_stays_there_and_the_next_start_pans_and_zooms_over_it()
    {
        using var client = new ClientProcess();
        using var server = LocalServerHost.Start(
            new LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = Path.Combine(AppContext.BaseDirectory, "data") },
            new ServerLog(_ => { }));
        var address = $"127.0.0.1:{server.GamePort}:{server.WebPort}";
        var ringShot = Path.Combine(client.PersistentData, "tower-ring.png");

        var (exit, first) = client.Run(TimeSpan.FromSeconds(150),
            "--server", address, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200", "--screenshot", ringShot, "--screenshot-when", "taps",
            "--taps", string.Join(",", LoadingScreenPaths.NewGuest,
                "world:" + Cannon, $"drag:{Cannon}:{ThreeRooms}:0"));

        Assert.True(exit == 0, first);
        Assert.Contains("tap: world:" + Cannon, first);
        Assert.Contains("Send : SprotoType.Move+request", first);
        var stored = new town.Town(server.Store.Towns.Find(LocalAccounts.FirstGuest)!);
        var place = stored.layout![SampleTownPlan.Cannon.Bid];
        Assert.Equal((3L, 4L), (place.x, place.y));
        Assert.True(Screenshot.Load(ringShot).DistinctColours() >= 40, "the town with the tower's ring is drawn");

        var townShot = Path.Combine(client.PersistentData, "panned.png");
        var (again, second) = client.Run(TimeSpan.FromSeconds(150),
            "--server", address, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200", "--screenshot", townShot, "--screenshot-when", "taps",
            "--taps", string.Join(",", LoadingScreenPaths.SavedAccount, $"drag:{Laboratory}:-240:-120", "wheel:1"));

        Assert.True(again == 0, second);
        Assert.DoesNotContain("Send : SprotoType.Move+request", second);
        var (startX, startY, startSize) = CameraOf(second, "tap: drag:");
        var (endX, endY, endSize) = CameraOf(second, "taps: done");
        Assert.Equal((35f, 40f, 60f), (startX, startY, startSize));
        Assert.Equal(60f - 3.5f, endSize, 2);
        // Dragged left and up, the town follows the finger: the camera goes right and down, within its limits (the
        // glide may run into them; the log rounds to hundredths).
        var (minX, maxX, minY, maxY) = GameGui.CameraLimits(startSize, columns: 7, rows: SampleTownPlan.Floors);
        Assert.InRange(endX, startX + 30, maxX + 0.01f);
        Assert.InRange(endY, minY - 0.01f, startY - 15);
        Assert.True(minX < endX && endY < maxY);
        Assert.True(Screenshot.Load(townShot).DistinctColours() >= 40, "the panned and zoomed town is drawn");
    }

    private static (float X, float Y, float Size) CameraOf(string output, string line)
    {
        var at = output.IndexOf(line, StringComparison.Ordinal);
        Assert.True(at >= 0, "no log line with " + line + ": " + output);
        var match = CameraText().Match(output, at);
        Assert.True(match.Success, "no camera after " + line);
        float Number(int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Number(1), Number(2), Number(3));
    }

    [GeneratedRegex(@"camera at (-?[\d.]+) (-?[\d.]+) size ([\d.]+)")]
    private static partial Regex CameraText();
}
