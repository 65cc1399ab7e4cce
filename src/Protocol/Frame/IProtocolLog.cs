namespace Tallkeep.Protocol.Frame;

/// <summary>Where the codec writes its log lines; the application routes them into its own log.</summary>
public interface IProtocolLog
{
    /// <summary>Writes an ordinary line.</summary>
    void Log(string line);

    /// <summary>Writes an error line.</summary>
    void LogError(string line);

    /// <summary>How a text from the wire, a received body's text form, appears in a line; as it stands unless the application says otherwise.</summary>
    string Shown(string wireText) => wireText;
}
