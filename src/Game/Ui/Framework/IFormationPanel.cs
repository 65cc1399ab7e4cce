namespace Tallkeep.Game.Ui.Framework;

/// <summary>What the input control reads of the Formation panel: its mode, 2 being the editing mode.</summary>
public interface IFormationPanel
{
    /// <summary>The panel's mode.</summary>
    int mState { get; }
}
