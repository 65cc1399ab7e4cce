using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Guild;

/// <summary>
/// The guild-war map's controller: the objects of the main menu and the guild-info panel it moves, and where the
/// guild war stands, with the times of the war and the lord war (server seconds; an offset counts from
/// <see cref="StartTime"/>) and their countdowns, computed afresh from the server clock at each read.
/// </summary>
/// <remarks>TODO(guild and guild war): the map itself, on the scene's "PveLevel", with the lord war.</remarks>
public sealed partial class UnionActivityControl
{
    /// <summary>The one controller.</summary>
    public static UnionActivityControl Instance { get; private set; } = new();

    /// <summary>The main menu's guild-battle button.</summary>
    public GameObject? UIActivityBattleIn;

    /// <summary>The guild-info panel's near view ("Infos").</summary>
    public GameObject? NearUi;

    /// <summary>The guild-info panel's far view ("Info").</summary>
    public GameObject? FarUi;

    /// <summary>The guild-info panel.</summary>
    public Transform? Uiparent;

    /// <summary>The castle chosen on the guild-war map: area × 10 + place + 1.</summary>
    public int CurrentSelectProcessId;

    /// <summary>The lord war's id, sent in every lord-war request.</summary>
    public int BattleId;

    /// <summary>Starts a fresh controller.</summary>
    internal static void ResetStatics() => Instance = new UnionActivityControl();
}
