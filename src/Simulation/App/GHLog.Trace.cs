using SprotoType;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

public sealed partial class GHLog
{
    /// <summary>The tag of the trace message.</summary>
    public const int TraceGameTag = 2000;

    private static GHLog? _instance;
    private static string _countryCode = string.Empty;

    // Begin times in milliseconds since the Unix epoch, by step; a step keeps its latest begin for the process.
    private readonly Dictionary<int, double> _begins = [];

    /// <summary>The one trace, created on first use; it lives for the whole process, across reloads.</summary>
    public static GHLog Instance => _instance ??= new GHLog();

    /// <summary>The device's country code, asked of the device once and cached; "unknown" when it reports none.</summary>
    public static string ConntryCode
    {
        get
        {
            if (_countryCode.Length == 0)
            {
                _countryCode = "unknown";
                _countryCode = Instance.CountrySource() ?? "unknown";
            }

            return _countryCode;
        }
    }

    /// <summary>The clock of the trace, in milliseconds since the Unix epoch; the device's UTC clock unless a test sets it.</summary>
    internal Func<double> Clock { get; set; } = static () => XDate.TimeStampMillisecond;

    /// <summary>Where the country code comes from: the native bridge unless a test sets it; none when it reports nothing.</summary>
    internal Func<string?> CountrySource { get; set; } = static () => Account.UtilsProxy.GetCountryCode();

    /// <summary>Notes now as the begin of the step; a second begin replaces the first.</summary>
    public static void ReportLoginBegin(int step) => Instance._begins[step] = Instance.Clock();

    /// <inheritdoc cref="ReportLoginBegin(int)"/>
    public static void ReportLoginBegin(EReportLogin step) => ReportLoginBegin((int)step);

    /// <summary>Milliseconds from the step's begin to now; 0 when the step was never begun.</summary>
    public static double GetTimesLeft(int step) =>
        Instance._begins.TryGetValue(step, out var begin) ? Instance.Clock() - begin : 0;

    /// <summary>Sends the step's trace to the game server; <paramref name="message"/> is accepted and not sent.</summary>
    public static void ReportLogin(int step, int reusult, int reason, string message) =>
        GameApp.SendToServer(BuildTrace(step, reusult, reason), TraceGameTag);

    /// <inheritdoc cref="ReportLogin(int, int, int, string)"/>
    public static void ReportLogin(EReportLogin step, int reusult, int reason, string message = "") =>
        ReportLogin((int)step, reusult, reason, message);

    /// <summary>The trace of a step as it is sent now: the device, its network, and the milliseconds since the step began.</summary>
    public static TraceGame.request BuildTrace(int step, int result, int reason)
    {
        var core = GameApp.EngineOrNull;
        return new TraceGame.request
        {
            ttype = 1,
            openid = GameApp.AccountSystemOrNull?.mOpenId ?? string.Empty,
            device = core?.Device.Model ?? string.Empty,
            os = core?.Device.OperatingSystem ?? string.Empty,
            ip = GameApp.ClientAddress,
            network = GameApp.GetDeviceNetEnvironment(),
            country = ConntryCode,
            step = step,
            result = result,
            reason = reason,
            us_ts = (int)GetTimesLeft(step),
        };
    }

    /// <summary>Forgets the instance and the cached country code.</summary>
    /// <remarks>For tests: the trace deliberately lives for the whole process.</remarks>
    internal static void ResetStatics()
    {
        _instance = null;
        _countryCode = string.Empty;
    }
}
