using Tallkeep.Protocol.Frame;

namespace Tallkeep.Protocol.Tests.Frame;

/// <summary>Keeps the codec's log lines for the test to read.</summary>
internal sealed class RecordingLog : IProtocolLog
{
    public List<string> Lines { get; } = [];

    public List<string> Errors { get; } = [];

    public void Log(string line) => Lines.Add(line);

    public void LogError(string line) => Errors.Add(line);
}
