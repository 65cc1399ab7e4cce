using Tallkeep.Engine.Logging;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Net;

/// <summary>Routes the codec's lines into the engine log.</summary>
public sealed class NetProtocolLog(Log log) : IProtocolLog
{
    /// <inheritdoc />
    public void Log(string line) => log.Info(line);

    /// <inheritdoc />
    public void LogError(string line) => log.Error(line);
}
