namespace Tallkeep.E2E.Support;

/// <summary>A test that opens a real window; skipped (with the reason) when there is no display.</summary>
/// <remarks>./test.sh always provides a display, so these never skip there.</remarks>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _needsPanel;

    public WindowFactAttribute()
    {
        Skip = NoDisplay;
    }

    /// <summary>
    /// A panel of the UI scene whose own screen the test walks through; the test is skipped (naming the panel) while
    /// the packaged UI scene still shows a stand-in for it.
    /// </summary>
    public string? NeedsPanel
    {
        get => _needsPanel;
        set
        {
            _needsPanel = value;
            Skip ??= value is null ? null : PanelStandIn(value);
        }
    }

    /// <summary>Why a window test cannot run here; none when there is a display.</summary>
    internal static string? NoDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "needs a display: run ./test.sh, which starts a virtual one" : null;

    // The UI scene names each panel's template on one line: "{ name: PANEL, template: Gui/Panels/... }".
    private static string? PanelStandIn(string panel)
    {
        var scene = Path.Combine(AppContext.BaseDirectory, "data", "Scenes", "UIPanel.yaml");
        var line = File.ReadLines(scene).FirstOrDefault(l => l.Contains($"name: {panel},", StringComparison.Ordinal));
        return line is null || line.Contains("Placeholder", StringComparison.Ordinal)
            ? $"needs the screen of panel {panel}, which the UI scene still shows as a stand-in"
            : null;
    }
}
