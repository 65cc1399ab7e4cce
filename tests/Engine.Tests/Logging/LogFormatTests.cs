/*
 * Builds log entries and compares the whole text LogFormat.Line returns, so the bracketed number,
 * the level padded to five characters and the message are checked together.
 */
using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Tests.Logging;

/// <summary>A message from outside cannot start a line of its own, rewrite a terminal or flood the log.</summary>
public sealed class LogFormatTests
{
    /// <summary>
    /// A carriage return with a line feed counts as one break, a lone carriage return is escaped,
    /// and a tab passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("town loaded\tin 3 frames", "[7] INFO  town loaded\tin 3 frames")]
    [InlineData("id r-1\n[8] ERROR account file corrupt", "[7] INFO  id r-1\n    | [8] ERROR account file corrupt")]
    [InlineData("a\r\nb\rc", "[7] INFO  a\n    | b\\u000dc")]
    [InlineData("name \u001b[2J\u0085x\u2028y\u202eevil", "[7] INFO  name \\u001b[2J\\u0085x\\u2028y\\u202eevil")]
    public void Line_breaks_are_continued_and_control_characters_escaped(string message, string line) =>
        Assert.Equal(line, LogFormat.Line(new LogEntry(LogLevel.Info, message, 7)));

    [Fact]
    public void A_message_longer_than_the_bound_is_cut_with_what_was_left_out()
    {
        var line = LogFormat.Line(new LogEntry(LogLevel.Error, new string('x', LogFormat.MaxMessageLength + 5), 1));

        // The bound covers the message, not the prefix: MaxMessageLength characters stay and the 5
        // beyond them are only counted.
        Assert.Equal("[1] ERROR " + new string('x', LogFormat.MaxMessageLength) + "… (5 characters more)", line);
    }
}
