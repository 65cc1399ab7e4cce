namespace Tallkeep.Game.Ui.Town;

/// <summary>Something that can be cleared for reuse.</summary>
public interface IResetable
{
    /// <summary>Clears what the object shows before it is reused.</summary>
    void Reset();
}
