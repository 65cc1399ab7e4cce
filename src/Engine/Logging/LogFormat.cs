using System.Globalization;
using System.Text;

namespace Tallkeep.Engine.Logging;

/// <summary>The one text form of a log line shared by the console and file sinks.</summary>
/// <remarks>
/// Messages carry texts from outside (servers, files, other players): a line break in one would start a line that
/// poses as the log's own, a control code would rewrite a terminal, a huge one would flood the file. So every line
/// after a message's first is indented as its continuation, every other control character shows escaped, and a
/// message is cut at <see cref="MaxMessageLength"/> characters.
/// </remarks>
public static class LogFormat
{
    /// <summary>The most characters of a message a line shows.</summary>
    public const int MaxMessageLength = 16 * 1024;

    /// <summary>What opens each continuation line of a message that holds line breaks.</summary>
    public const string Continuation = "\n    | ";

    /// <summary>"[frame] LEVEL message".</summary>
    public static string Line(in LogEntry entry)
    {
        var message = Shown(entry.Message);
        return entry.Level switch
        {
            LogLevel.Info => $"[{entry.Frame}] INFO  {message}",
            LogLevel.Warning => $"[{entry.Frame}] WARN  {message}",
            LogLevel.Error => $"[{entry.Frame}] ERROR {message}",
            _ => $"[{entry.Frame}] EXCPT {message}",
        };
    }

    private static string Shown(string message)
    {
        var length = Math.Min(message.Length, MaxMessageLength);
        if (!NeedsChange(message.AsSpan(0, length)) && length == message.Length)
        {
            return message;
        }

        var shown = new StringBuilder(length + 16);
        for (var i = 0; i < length; i++)
        {
            var c = message[i];
            switch (c)
            {
                case '\n':
                    shown.Append(Continuation);
                    break;
                case '\r' when i + 1 < length && message[i + 1] == '\n':
                    break;
                case '\t':
                    shown.Append(c);
                    break;
                default:
                    if (IsControl(c))
                    {
                        shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        shown.Append(c);
                    }

                    break;
            }
        }

        if (length < message.Length)
        {
            shown.Append(CultureInfo.InvariantCulture, $"… ({message.Length - length} characters more)");
        }

        return shown.ToString();
    }

    private static bool NeedsChange(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c == '\n' || (c != '\t' && IsControl(c)))
            {
                return true;
            }
        }

        return false;
    }

    // The C0 and C1 controls, the Unicode line and paragraph separators, which viewers may take as line breaks, and
    // the bidirectional embeddings, overrides and isolates, which show a line's text in another order than it has.
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
