namespace Tallkeep.Game.Campaign;

// TODO(campaign): the stages with their stars and rewards, the attacking armies and the map arrive with the
// campaign; until then the manager keeps its progress text as it was read, so a town writes back what it loaded.

/// <summary>The campaign's progress of one town's owner.</summary>
public sealed class NpcManager
{
    private string mProcess = string.Empty;

    /// <summary>The progress changed since the town was loaded.</summary>
    public bool mIsChanged;

    /// <summary>Reads the progress text.</summary>
    public void InitNpcProcess(string process) => mProcess = process;

    /// <summary>The progress text.</summary>
    public string GetProcessString() => mProcess;
}
