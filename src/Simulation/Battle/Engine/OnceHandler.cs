namespace Tallkeep.Game.Battle.Engine;

/// <summary>Handlers without arguments, run in the order they were added.</summary>
public sealed class OnceHandler : List<Action>
{
    /// <summary>Runs every handler.</summary>
    public void Invoke()
    {
        foreach (var handler in ToArray())
        {
            handler();
        }
    }
}
