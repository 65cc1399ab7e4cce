namespace Tallkeep.Engine.Hosting;

/// <summary>Owns an engine and drives its frames: in a window, or headless for tests and tools.</summary>
public interface IGameHost : IDisposable
{
    /// <summary>The engine driven.</summary>
    EngineCore Core { get; }

    /// <summary>Runs frames (game steps) until the game quits, or for at most <paramref name="maxFrames"/> (0: no limit); returns the frames run.</summary>
    int Run(int maxFrames = 0);
}
