namespace Tallkeep.Protocol.Sproto;

/// <summary>Raised when bytes are not a well-formed sproto message or packed stream; the message names what is wrong.</summary>
public sealed class SprotoException : Exception
{
    /// <summary>Creates the error with a text that names the fault and where it was found.</summary>
    public SprotoException(string message) : base(message)
    {
    }
}
