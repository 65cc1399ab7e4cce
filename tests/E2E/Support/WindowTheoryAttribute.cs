namespace Tallkeep.E2E.Support;

/// <summary>A table of tests that open a real window; skipped (with the reason) when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.NoDisplay;
    }
}
