namespace Tallkeep.E2E.Support;

/// <summary>A test that opens a real window; skipped (with the reason) when there is no display.</summary>
/// <remarks>./test.sh always provides a display, so these never skip there.</remarks>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = NoDisplay;
    }

    /// <summary>Why a window test cannot run here; none when there is a display.</summary>
    internal static string? NoDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "needs a display: run ./test.sh, which starts a virtual one" : null;
}
