namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A server clock the test sets by hand, in whole seconds.</summary>
public sealed class MovingTime(long seconds) : TimeProvider
{
    public long Seconds { get; set; } = seconds;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);
}
