namespace Tallkeep.Game.App;

/// <summary>What the notice service asks of the events panel.</summary>
public interface IEventPanel
{
    /// <summary>Lights the panel's marker for a new notice.</summary>
    void ShowNewMarker();

    /// <summary>Redraws the chosen notice, for fresh activity progress.</summary>
    void RefreshIcon();
}
