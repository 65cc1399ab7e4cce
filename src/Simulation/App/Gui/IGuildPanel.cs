namespace Tallkeep.Game.App;

/// <summary>What the guild service asks of the guild panel and the main panel inside it.</summary>
public interface IGuildPanel
{
    /// <summary>Hides the search view: the player has just joined a guild from it.</summary>
    void HideGuildSearch();

    /// <summary>Redraws the main panel's members after the member list was refreshed.</summary>
    void InitMembers();

    /// <summary>Redraws the main panel's applications and their counters after the list was refreshed.</summary>
    void InitApply();

    /// <summary>The player's guild has loaded: the main panel asks for the guild war and shows the technologies.</summary>
    void OnOwnGuildLoaded();

    /// <summary>Redraws the main panel's war section from the guild war's state.</summary>
    void InitActivity();

    /// <summary>Hides the main panel's declare button: the guild may not declare now.</summary>
    void HideReadyOneButton();

    /// <summary>A visit to another town starts: the guild panel and the members window hide.</summary>
    void StartVisit();

    /// <summary>The player is home again: what the visit hid shows again.</summary>
    void EndVisit();
}
