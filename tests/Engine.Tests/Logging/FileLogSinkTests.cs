using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    // A server thread still ending when the run closes its log writes one more line: that line must not kill the process.
    [Fact]
    public void A_line_written_after_the_file_closed_is_dropped_and_the_file_keeps_what_came_before()
    {
        var folder = Directory.CreateTempSubdirectory("tallkeep-log-");
        try
        {
            var path = Path.Combine(folder.FullName, "logs", "client.log");
            var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, "before the close", 0));
            sink.Dispose();

            sink.Write(new LogEntry(LogLevel.Error, "after the close", 0));

            var text = File.ReadAllText(path);
            Assert.Contains("before the close", text, StringComparison.Ordinal);
            Assert.DoesNotContain("after the close", text, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
