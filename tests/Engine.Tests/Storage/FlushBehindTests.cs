/*
 * Checks atomic writes whose flush to disk is left for later: the new text must be readable at
 * once, and waiting for the flushes must succeed.
 */
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Tests.Storage;

public sealed class FlushBehindTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-flush-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_flushed_behind_reads_whole_at_once_and_every_file_written_meanwhile_reaches_the_disk()
    {
        var files = Enumerable.Range(0, 4).Select(i => Path.Combine(_folder, $"save{i}.data")).ToArray();

        // 200 parallel writes over 4 files make 50 for each, so writes to the same file overlap.
        Parallel.For(0, 200, n =>
        {
            var file = files[n % files.Length];
            AtomicFile.WriteAllText(file, $"write {n} of {file}", isFlushedBehind: true);
        });
        foreach (var file in files)
        {
            AtomicFile.WriteAllText(file, "last of " + file, isFlushedBehind: true);
            // Read before any wait, so the text must be in place while its flush may still be
            // pending.
            Assert.Equal("last of " + file, File.ReadAllText(file));
        }

        Assert.True(AtomicFile.WaitForFlushesBehind(TimeSpan.FromSeconds(60)), "flushed within a minute");
        // Exactly the four files may remain, so a leftover temporary file fails here.
        Assert.Equal(files.Order(), Directory.GetFiles(_folder).Order());
        Assert.All(files, file => Assert.Equal("last of " + file, File.ReadAllText(file)));
    }
}
