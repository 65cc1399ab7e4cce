/*
 * Checks that a folder lock has one holder at a time and can be taken again after it is disposed.
 */
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Tests.Storage;

public sealed class FolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tallkeep-lock-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test never creates the folder; TryTake does, or this delete would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go_and_then_is_taken_again()
    {
        var first = FolderLock.TryTake(_folder);
        Assert.NotNull(first);

        Assert.Null(FolderLock.TryTake(_folder));

        first.Dispose();
        using var again = FolderLock.TryTake(_folder);
        Assert.NotNull(again);
    }
}
