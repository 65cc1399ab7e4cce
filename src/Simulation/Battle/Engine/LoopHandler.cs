namespace Tallkeep.Game.Battle.Engine;

/// <summary>Per-frame handlers taking the frame time, run in the order they were added.</summary>
public sealed class LoopHandler : List<Action<float>>
{
    /// <summary>Runs every handler with the frame time.</summary>
    public void Invoke(float elapse)
    {
        foreach (var handler in ToArray())
        {
            handler(elapse);
        }
    }
}
