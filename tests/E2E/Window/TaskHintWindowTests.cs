using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The main screen's task hint in a real window: over the new guest's town it names the next unfinished task of the
/// main quest line every ten seconds, and two pictures ten seconds apart show two tasks.
/// </summary>
public sealed class TaskHintWindowTests
{
    private const string Shows = "MainMenu: the task hint shows ";

    [WindowFact]
    public void The_hint_names_the_next_unfinished_task_every_ten_seconds()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "hint.png");

        var (exit, output) = client.Run(TimeSpan.FromSeconds(180), "--frames", "5400", "--taps", LoadingScreenPaths.NewGuest,
            "--screenshot", shot, "--screenshot-when-logged", $"{Shows}task_info_2|{Shows}task_info_3");

        Assert.True(exit == 0, output);
        LogErrors.None(output);
        Assert.True(LogOrder.InOrder(output, Shows + "task_info_1 ", Shows + "task_info_2 ", Shows + "task_info_3 "), output);
        var (first, second) = (Screenshot.Load(Path.Combine(client.PersistentData, "hint-1.png")), Screenshot.Load(shot));
        Assert.True(first.DistinctColours() >= 20 && second.DistinctColours() >= 20, "the main screen under the hint");
        Assert.True(HintDiffers(first, second), "the two pictures show two hints");
    }

    // Whether the hint's area (right of the town, below the resources, at 1280 × 720) differs between two pictures.
    private static bool HintDiffers(Screenshot first, Screenshot second)
    {
        for (var y = 296; y < 356; y++)
        {
            for (var x = 1020; x < 1260; x++)
            {
                if (first.Pixel(x, y) != second.Pixel(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
