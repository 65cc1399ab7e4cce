namespace Tallkeep.E2E.Support;

/// <summary>
/// The tests that drive the display's own pointer: they run alone, after the others, so that no other test's window
/// stands over theirs where the pointer presses.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayPointerCollection
{
    public const string Name = "The display's pointer";
}
