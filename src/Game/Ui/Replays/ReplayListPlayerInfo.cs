using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Replays;

/// <summary>A player row of a replay list: the player's name label, id and replay.</summary>
/// <remarks>TODO(replay lists): the row's filling arrives with the lord-war replay lists; a report button reads only these.</remarks>
public sealed class ReplayListPlayerInfo : Component
{
    /// <summary>The label with the player's name.</summary>
    public UiLabel? PlayerName;

    /// <summary>The player's id.</summary>
    public int Uid;

    /// <summary>The replay of the row; empty when it has none.</summary>
    public string ReplayId = string.Empty;
}
