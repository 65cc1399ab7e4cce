using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The base of list rows that a pooled row container hands out and takes back.</summary>
public class PooledUIItem : Component, IResetable
{
    /// <summary>Clears the row before it goes back into its pool; empty in the base.</summary>
    public virtual void Reset()
    {
    }
}
