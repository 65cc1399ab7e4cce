namespace Tallkeep.Game.App;

/// <summary>What the monster cards ask of the laboratory's research panel: its list's prices and markers refreshed.</summary>
public interface IResearchPanel
{
    /// <summary>Refreshes the prices and markers of the research list.</summary>
    void UpdateInfo();
}
