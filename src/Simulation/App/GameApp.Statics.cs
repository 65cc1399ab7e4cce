using Tallkeep.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Account;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Input;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    private static EngineCore? _engine;
    private static XInput? msInput;
    private static string mIP = string.Empty;
    private static int mPort;
    private static string mClientAddress = string.Empty;
    private static ResLoader? msResLoader;
    private static Pay? msPay;
    private static FireBaseController? msFBController;

    /// <summary>The live root script; none between the start of a creation sequence and its step that sets it.</summary>
    public static GameApp? msInstance { get; private set; }

    /// <summary>The UI scene's camera, once the window manager found it; the model maps world points onto the overlay by it.</summary>
    public static Tallkeep.Engine.Ui.UiCamera? UiCamera { get; set; }

    /// <summary>The state of the application.</summary>
    public static EGameState msGameState { get; set; }

    /// <summary>The language in use; English until start-up chooses one.</summary>
    public static LanguageType msLanguage { get; set; } = LanguageType.English;

    /// <summary>A screen recording of a replay is under way (one of the outside-flow flags).</summary>
    public static bool mIsReplayKit { get; set; }

    /// <summary>The touch and mouse state, sampled at the start of every frame.</summary>
    public static XInput? Input => msInput;

    /// <summary>The server address most recently resolved by the connection set-up.</summary>
    public static string IP
    {
        get => mIP;
        set => mIP = value;
    }

    /// <summary>The port of <see cref="IP"/>.</summary>
    public static int Port
    {
        get => mPort;
        set => mPort = value;
    }

    /// <summary>The client's own address as the server reported it in the handshake.</summary>
    public static string ClientAddress => mClientAddress;

    /// <summary>The start-up file loader on the root object.</summary>
    public static ResLoader? ResLoader => msResLoader;

    /// <summary>The script delegate set, created at start-up.</summary>
    public static GameDelegate? msGameDelegate { get; private set; }

    /// <summary>The HTTP file transfers on the root object.</summary>
    public static WWWFileHandle? msWWWFileHandle { get; private set; }

    /// <summary>The purchase flow on the root object.</summary>
    public static Pay? Pay
    {
        get => msPay;
        set => msPay = value;
    }

    /// <summary>The analytics bridge on the root object.</summary>
    public static FireBaseController? FireBaseController => msFBController;

    /// <summary>Adverts may grant free crystals or energy; set when the player's town loads.</summary>
    public static bool EnableFreeResourceFromAD { get; set; }

    /// <summary>Set false when the player's town loads; nothing reads it.</summary>
    public static bool EnableDovrelFriend { get; set; }

    /// <summary>The gift-code entry is shown in the settings screen; set when the player's town loads.</summary>
    public static bool EnableGameCDKey { get; set; }

    /// <summary>Adverts already rewarded today with crystals.</summary>
    public static ushort GetFreeCrystalCount { get; set; }

    /// <summary>Adverts already rewarded today with energy.</summary>
    public static ushort GetFreeEnergyCount { get; set; }

    /// <summary>The kind of advert being watched: 0 none, 1 crystals, 2 energy.</summary>
    public static ushort CurrentAdType { get; set; }

    /// <summary>How often the player refused a recommended guild.</summary>
    public static ushort RefuseGuildRecommendCount { get; set; }

    /// <summary>A guild may be recommended to the player.</summary>
    public static bool CouldRecommendGuild { get; set; }

    /// <summary>Sets the time scale to 1.</summary>
    public static void NormalSpeed() => SetTimeScale(1f);

    /// <summary>Sets the time scale to 2.</summary>
    public static void DoubleSpeed() => SetTimeScale(2f);

    /// <summary>Sets the time scale to 3.</summary>
    public static void TribleSpeed() => SetTimeScale(3f);

    /// <summary>Halts the battle's update (the tutorial and story steps use it).</summary>
    public static void Pause() => CommonSettings.Pause = true;

    /// <summary>Lets the battle's update run again.</summary>
    public static void Resume() => CommonSettings.Pause = false;

    /// <summary>Puts every static of the facade back to its state before the first start-up.</summary>
    /// <remarks>For tests: the statics deliberately survive a reload, so nothing in the game calls this.</remarks>
    internal static void ResetStatics()
    {
        _engine = null;
        SendServerXtableWitness = null;
        msKernelSystems = null;
        msInput = null;
        msInstance = null;
        msGameState = EGameState.Initial;
        msLanguage = LanguageType.English;
        msGameSystemTime = 0;
        mIP = string.Empty;
        mPort = 0;
        mClientAddress = string.Empty;
        ReplyTimeout = CommonSettings.TimeOutTime;
        mIsJump = false;
        msWWWFileHandle = null;
        msGameDelegate = null;
        ResetAudioStatics();
        ResetDownloadStatics();
        ResetNetworkStatics();
        mIsReplayKit = false;
        msResLoader = null;
        msPay = null;
        msFBController = null;
        EnableFreeResourceFromAD = false;
        EnableDovrelFriend = false;
        EnableGameCDKey = false;
        GetFreeCrystalCount = 0;
        GetFreeEnergyCount = 0;
        CurrentAdType = 0;
        RefuseGuildRecommendCount = 0;
        CouldRecommendGuild = false;
        Interface.ScreenPrinter.Reset();
        isStrictLogin = false;
    }

    private static void SetTimeScale(float scale)
    {
        if (_engine is { } engine)
        {
            engine.Clock.TimeScale = scale;
        }
    }
}
