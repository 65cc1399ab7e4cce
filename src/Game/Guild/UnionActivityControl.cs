using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Guild;

/// <summary>The guild-war map's controller: the objects of the main menu and the guild-info panel it moves.</summary>
/// <remarks>TODO(guild and guild war): the map itself; so far it keeps the references the loading screen gives it.</remarks>
public sealed class UnionActivityControl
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

    /// <summary>The lord-war battle under way.</summary>
    public int BattleId;

    /// <summary>Starts a fresh controller.</summary>
    internal static void ResetStatics() => Instance = new UnionActivityControl();
}
