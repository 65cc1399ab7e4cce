namespace Tallkeep.Game.Platform;

/// <summary>A failure of a Java call: an unknown class, method or field, or an exception on the Java side.</summary>
public sealed class JavaException : Exception
{
    public JavaException()
    {
    }

    public JavaException(string message)
        : base(message)
    {
    }

    public JavaException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
