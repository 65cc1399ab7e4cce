namespace Tallkeep.Game.Platform;

/// <summary>A client call-back wrapped as a Java runnable, to be run on the application's UI thread.</summary>
public sealed class JavaRunnable(Action run)
{
    /// <summary>Runs the call-back.</summary>
    public void Run() => run();
}
