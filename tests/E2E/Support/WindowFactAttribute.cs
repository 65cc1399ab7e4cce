namespace Tallkeep.E2E.Support;

/// <summary>A test that opens a real window; skipped (with the reason) when there is no display.</summary>
/// <remarks>./test.sh always provides a display, so these never skip there.</remarks>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display: run ./test.sh, which starts a virtual one";
        }
    }
}
