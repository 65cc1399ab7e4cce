namespace Tallkeep.Game.Net;

/// <summary>
/// How the connection's time-outs count: on the frame clock's real time and on the wall clock both. The frame clock
/// runs behind the wall when frames stall (the window catches up at most a few steps a frame) and ahead of it when
/// steps run unpaced (headless), where a server busy for a few real seconds must not look a minute late; a wait has
/// lasted a time-out only once both clocks say so.
/// </summary>
public abstract partial class NetConnection
{
    /// <summary>A moment on both clocks.</summary>
    protected readonly record struct Moment(double Frame, double Wall);

    /// <summary>This moment.</summary>
    protected Moment Now() => new(_clock.RealTimeSinceStartup, _context.WallSeconds());

    /// <summary>Whether <paramref name="seconds"/> have passed since <paramref name="since"/> on both clocks.</summary>
    protected bool HasWaited(Moment since, double seconds) =>
        _clock.RealTimeSinceStartup - since.Frame >= seconds && _context.WallSeconds() - since.Wall >= seconds;
}
