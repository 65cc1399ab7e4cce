namespace Tallkeep.Game.Account;

/// <summary>A failure of the screen recording of a replay; the replay screens catch it around every recording call.</summary>
public sealed class iOSReplayException : Exception
{
    public iOSReplayException()
    {
    }

    public iOSReplayException(string message)
        : base(message)
    {
    }

    public iOSReplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
