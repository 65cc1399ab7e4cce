using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The developer build's attack-wave composer in a real window: opened over the town, the hero toggle and the level
/// list tapped, the entry saved, a fresh one added and the wave exported, logged as one entry; the picture shows
/// both icons.
/// </summary>
public sealed partial class WaveComposerWindowTests
{
    private const string Panel = "UI Root/UIPanel/NpcTool/Window/";

    [WindowFact]
    public void Saving_and_exporting_logs_the_wave_text_of_the_saved_entry()
    {
        using var client = new ClientProcess(developerBuild: true);
        var shot = Path.Combine(client.PersistentData, "npc.png");
        var taps = new[] { "IsHero", "LevelList", "ButtonYes", "ButtonYesAdd", "ButtonExport" }.Select(name => Panel + name);

        var (exit, run) = client.Run(TimeSpan.FromSeconds(240),
            "--open-panel", "NpcTool", "--frames", "1200", "--screenshot", shot,
            "--taps", string.Join(",", [LoadingScreenPaths.NewGuest, .. taps]));

        Assert.True(exit == 0, run);
        LogErrors.None(run);
        Assert.Matches(WaveLine(), run);
        // Two icons in the row: the saved hero's face (gold) and the fresh entry's "but_x" (green), the wave text below.
        var picture = Screenshot.Load(shot);
        static bool IsGold(byte r, byte g, byte b) => r > 140 && g > 100 && b < 80;
        var gold = picture.PointsWhere(IsGold, 90, 130, 170, 210);
        Assert.True(gold.Count >= 40, $"the saved hero's face shows {gold.Count} gold pixels");
        var (r, g, b) = picture.Pixel(250, 170);
        Assert.True(g > r + 30 && g > b + 30, $"the fresh entry's face is green, not {r} {g} {b}");
    }

    [GeneratedRegex(@"INFO  \d+,1,0,1\r?\n")]
    private static partial Regex WaveLine();
}
