using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The static hub of the shared events through which parts of the client that do not know each other announce a change.</summary>
/// <remarks>
/// Handlers run in attach order, at once, on the raiser's thread; the same handler attached twice runs twice,
/// and detaching removes its last occurrence. A handler's exception reaches the raiser and the later handlers
/// are not called. Screens attach while shown and detach when hidden; the lists live across reloads.
/// </remarks>
public sealed class GlobalEvent
{
    /// <summary>In a world-boss battle, the boss town's palace fell (and was restored to full health).</summary>
    public static event Action? PalaceDestoryed;

    /// <summary>A troop research finished, with the player's template of the troop at its new level.</summary>
    public static event Action<MonsterTemplate>? MonsterUpdateEnd;

    /// <summary>A friend's picture arrived, with the friend's id; nothing raises it, friend rows listen while enabled.</summary>
    public static event Action<DownloadedTexture, string>? IconDownloaded;

    /// <summary>Nothing raises it; research rows listen while enabled.</summary>
    public static event Action? StartResearchMonster;

    /// <summary>A monster technology was used or finished upgrading, with the technology's monster type.</summary>
    public static event Action<EMonsterType>? MonsterTechChanged;

    /// <summary>The town's layout changed.</summary>
    public static event Action? TownLayoutChanged;

    /// <summary>A technology type became owned (its first upgrade completed), with the technology and the type.</summary>
    public static event Action<Tech, int>? TechUnlock;

    public static void DispatchPalaceDestoryed() => PalaceDestoryed?.Invoke();

    public static void DispatchMonsterUpdateEnd(MonsterTemplate template) => MonsterUpdateEnd?.Invoke(template);

    public static void DispatchIconDownloaded(DownloadedTexture texture, string frdID) => IconDownloaded?.Invoke(texture, frdID);

    public static void DispatchStartResearchMonster() => StartResearchMonster?.Invoke();

    public static void DispatchMonsterTechChanged(EMonsterType monsterType) => MonsterTechChanged?.Invoke(monsterType);

    public static void DispatchTownLayoutChanged() => TownLayoutChanged?.Invoke();

    public static void DispatchTechUnlock(Tech tech, int techType) => TechUnlock?.Invoke(tech, techType);

    /// <summary>Detaches every handler of every event.</summary>
    /// <remarks>For tests: the lists deliberately live for the whole process.</remarks>
    internal static void ResetStatics()
    {
        PalaceDestoryed = null;
        MonsterUpdateEnd = null;
        IconDownloaded = null;
        StartResearchMonster = null;
        MonsterTechChanged = null;
        TownLayoutChanged = null;
        TechUnlock = null;
    }
}
