namespace Tallkeep.Game.App;

/// <summary>What the town's input reads of the Formation panel: its mode, 2 being the editing mode, and its dock.</summary>
public interface IFormationPanel
{
    /// <summary>The panel's mode.</summary>
    int mState { get; }

    /// <summary>Puts a facility taken out of the edited layout back into the editor's building dock.</summary>
    void Remove(World.Facility facility);
}
