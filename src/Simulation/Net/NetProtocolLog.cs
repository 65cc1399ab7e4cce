using Tallkeep.Engine.Logging;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Net;

/// <summary>Routes the codec's lines into the engine log.</summary>
public sealed class NetProtocolLog(Log log) : IProtocolLog
{
    /// <inheritdoc />
    public void Log(string line) => log.Info(line);

    /// <inheritdoc />
    public void LogError(string line) => log.Error(line);

    /// <inheritdoc />
    /// <remarks>
    /// A body is the server's, and whatever other players wrote into it: whole, it could flood the log or forge
    /// lines, so it shows cut and escaped.
    /// </remarks>
    public string Shown(string wireText) => LoggedBody.Describe(wireText, LoggedBody.TextFormPrefixLength);
}
