using System.Diagnostics;
using System.Globalization;
using Tallkeep.Engine.Logging;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: from the first log line that holds a text to the end of the run, counts the frames the window drew
/// and the processor time the whole process took (every thread: the renderer's workers too).
/// </summary>
/// <remarks>Lines may come from socket worker threads; the start is taken once, under a lock.</remarks>
public sealed class MeasureFrom(string text) : ILogSink
{
    private readonly object _gate = new();
    private long _startTimestamp;
    private TimeSpan _startProcessor;
    private long _startFrames;
    private bool _isStarted;

    /// <summary>The frames drawn so far; set once the host is made.</summary>
    public Func<long>? DrawnFrames { get; set; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (_isStarted || !entry.Message.Contains(text, StringComparison.Ordinal))
        {
            return;
        }

        lock (_gate)
        {
            if (_isStarted)
            {
                return;
            }

            _startTimestamp = Stopwatch.GetTimestamp();
            _startProcessor = Process.GetCurrentProcess().TotalProcessorTime;
            _startFrames = DrawnFrames?.Invoke() ?? 0;
            _isStarted = true;
        }
    }

    /// <summary>The line that reports what was measured, or why nothing was.</summary>
    public string Report()
    {
        lock (_gate)
        {
            if (!_isStarted)
            {
                return $"measure: no line held '{text}'";
            }

            var seconds = Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
            var processor = (Process.GetCurrentProcess().TotalProcessorTime - _startProcessor).TotalSeconds;
            var frames = (DrawnFrames?.Invoke() ?? 0) - _startFrames;
            return string.Create(CultureInfo.InvariantCulture,
                $"measure: from '{text}' on, {frames} frames drawn in {seconds:F2} s ({frames / seconds:F1} a second), {processor:F2} s of processor time ({processor / seconds:F2} cores)");
        }
    }
}
