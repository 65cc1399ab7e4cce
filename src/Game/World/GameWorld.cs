using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

// TODO(game world): the login road (CheckVersion, LoadTown, the data-file list "list.json" with
// CheckDataFile, SaveConfigList, GetFileMD5, SendVerDesc and SetLoginLog), the town-level requests and their
// handlers; after 481 s of idleness by the server
// clock with no payment or rating prompt under way, opens the one-button window (Type 4, OopsCode 1007).

/// <summary>The service that holds the player's and the visited town and runs the login road.</summary>
public sealed partial class GameWorld : KernelSystem
{
    private readonly EngineCore _core;

    /// <summary>A game world in the engine whose scene holds its roots.</summary>
    public GameWorld(EngineCore core) => _core = core;

    /// <summary>An advert is playing (one of the outside-flow flags).</summary>
    public static bool msPlayingAd { get; set; }

    /// <summary>The connection may reconnect; the version check sets it, a reload after an absence clears it.</summary>
    public static bool mIsCanReconnect { get; set; }

    /// <summary>The player's own town; none until the login road has loaded it.</summary>
    public Town.Town? mPlayerTown;

    /// <summary>A payment is under way (one of the outside-flow flags).</summary>
    public bool mIsPaying;

    /// <summary>The rating prompt is open (one of the outside-flow flags).</summary>
    public bool mIsRate;

    /// <summary>The server clock at the last handled activity of the player.</summary>
    public int mLastHandleTime;

    /// <summary>The time part of the current login's log file name; set by the login road.</summary>
    public string m_loginTime = string.Empty;

    /// <summary>The folder of the current login's log file; set by the login road.</summary>
    public string m_loginDate = string.Empty;

    /// <summary>The scene roots of the town, its monsters and its effects; none when the scene lacks them.</summary>
    public Transform? TownRoot { get; private set; }

    /// <inheritdoc cref="TownRoot"/>
    public Transform? MonsterRoot { get; private set; }

    /// <inheritdoc cref="TownRoot"/>
    public Transform? EffectRoot { get; private set; }

    /// <summary>The real time of the latest login-step log line.</summary>
    public double LoginLogTime { get; private set; }

    /// <summary>Removes the advert callbacks.</summary>
    /// <remarks>TODO(platform stand-ins): the advert stand-in registers callbacks to remove here.</remarks>
    public static void RemoveAdHandlers()
    {
    }

    /// <inheritdoc />
    public bool Init()
    {
        TownRoot = _core.Find("Town")?.Transform;
        MonsterRoot = _core.Find("Monster")?.Transform;
        EffectRoot = _core.Find("Effect")?.Transform;
        LoginLogTime = _core.Clock.RealTimeSinceStartup;
        return true;
    }

    /// <summary>Ticks the shown town and, when another town is shown, the player's town too.</summary>
    public void Update(float elapsed)
    {
        mCurrentTown?.Update(elapsed);
        if (mPlayerTown is not null && !ReferenceEquals(mPlayerTown, mCurrentTown))
        {
            mPlayerTown.Update(elapsed);
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Puts the static flags back to their defaults.</summary>
    internal static void ResetStatics()
    {
        msPlayingAd = false;
        mIsCanReconnect = false;
    }
}
