/*
 * Fills one small MemoryLogSink step by step, each check building on the entries left by the
 * writes before it.
 */
using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Tests.Logging;

public sealed class MemoryLogSinkTests
{
    private static void Write(MemoryLogSink sink, string message) => sink.Write(new LogEntry(LogLevel.Info, message, 0));

    [Fact]
    public void The_sink_keeps_the_newest_lines_within_its_line_and_character_bounds()
    {
        var sink = new MemoryLogSink(maxLines: 3, maxCharacters: 10);
        foreach (var line in new[] { "a", "b", "c", "d" })
        {
            Write(sink, line);
        }

        Assert.Equal(["b", "c", "d"], sink.Entries.Select(e => e.Message));
        // Ten characters use up the whole character bound, so b, c and d all go.
        Write(sink, "0123456789");
        Assert.Equal(["0123456789"], sink.Entries.Select(e => e.Message));
        // A message over the bound by itself, 50 against 10, is still kept as the newest line.
        Write(sink, new string('x', 50));
        Assert.Equal(50, Assert.Single(sink.Entries).Message.Length);
        // One for a, three for b, c and d, one for the digits.
        Assert.Equal(5, sink.Dropped);
        sink.Clear();
        Write(sink, "e");
        Assert.Equal(["e"], sink.Entries.Select(e => e.Message));
    }
}
