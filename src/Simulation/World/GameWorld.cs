using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

/// <summary>The service that holds the player's and the visited town and runs the login road.</summary>
public sealed partial class GameWorld : KernelSystem
{
    private readonly EngineCore _core;

    private Transform? _townRoot;

    /// <summary>A game world in the engine whose scene holds its roots.</summary>
    public GameWorld(EngineCore core) => _core = core;

    /// <summary>An advert is playing (one of the outside-flow flags).</summary>
    public static bool msPlayingAd { get; set; }

    /// <summary>The connection may reconnect; the version check sets it, a reload after an absence clears it.</summary>
    public static bool mIsCanReconnect { get; set; }

    /// <summary>Seconds without input after which the idle window opens: 481 and more.</summary>
    public const int IdleSeconds = 480;

    private static int mNetOpId;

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

    /// <summary>
    /// The scene nodes of the town, its monsters and its effects; none when the scene lacks them. The town node is a
    /// child of the application object, which starts the services before its children are built, so it is looked up
    /// again until found.
    /// </summary>
    public Transform? TownRoot => _townRoot ??= FindTownNode();

    /// <inheritdoc cref="TownRoot"/>
    public Transform? MonsterRoot { get; private set; }

    /// <inheritdoc cref="TownRoot"/>
    public Transform? EffectRoot { get; private set; }

    /// <summary>The path of the town node, under which the town's scene objects hang.</summary>
    public const string TownNodePath = "GameApp/Town";

    /// <summary>The real time of the latest login-step log line.</summary>
    public double LoginLogTime { get; private set; }

    /// <inheritdoc />
    public bool Init()
    {
        _townRoot = FindTownNode();
        MonsterRoot = _core.Find("Monster")?.Transform;
        EffectRoot = _core.Find("Effect")?.Transform;
        LoginLogTime = _core.Clock.RealTimeSinceStartup;
        return true;
    }

    // The town node under the application object; a scene without that takes any object named "Town".
    private Transform? FindTownNode() => (_core.Find(TownNodePath) ?? _core.Find("Town"))?.Transform;

    /// <summary>The operation id of the next battle result: each read adds 3; the town load sets it to the server's.</summary>
    public static int NetOpId
    {
        get => mNetOpId += 3;
        set => mNetOpId = value;
    }

    /// <summary>
    /// Restarts the client first when the server asked for a reload. Ticks the shown town and, when another town is
    /// shown, the player's town too; then opens the idle window when the player has not touched anything for more
    /// than 480 s of the server clock (not while paying or rating).
    /// </summary>
    public void Update(float elapsed)
    {
        ReloadWhenAsked();
        ExpireRevenge();
        if (mCurrentTown is null)
        {
            return;
        }

        if (!ReferenceEquals(mCurrentTown, mPlayerTown))
        {
            mCurrentTown.Update(elapsed);
        }

        mPlayerTown?.Update(elapsed);
        var now = GameApp.GameSystemTime;
        // The input control stamps the player's activity; the first update stamps the start.
        if (mLastHandleTime == 0)
        {
            mLastHandleTime = now;
        }

        if (now - mLastHandleTime > IdleSeconds && !mIsPaying && !mIsRate)
        {
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = 4, ["OopsCode"] = 1007 });
            mLastHandleTime = now;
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
        mNetOpId = 0;
        ResetCostStatics();
    }
}
