namespace Tallkeep.LocalServer.Http;

/// <summary>
/// What the version check answers now: a valid reply by default, or maintenance, a backup-server move, a forced
/// update or an error code; tests and developers change it while the server runs.
/// </summary>
public sealed class WebScenario
{
    private volatile int _code;
    private volatile int _serverStatus;
    private volatile bool _isJumpToBackup;
    private volatile string? _forcedUpdateUrl;
    private volatile bool _isUpdateListOffered = true;
    private volatile bool _isNoticeListOffered = true;
    private volatile string _dataVersion = "1";

    /// <summary>The reply's "code": 0 is a valid reply, anything else an error with "err_info".</summary>
    public int Code { get => _code; set => _code = value; }

    /// <summary>The "server_status": 0 normal, otherwise the maintenance number shown.</summary>
    public int ServerStatus { get => _serverStatus; set => _serverStatus = value; }

    /// <summary>Whether the reply moves the client to the backup game server ("client_status" 1).</summary>
    public bool IsJumpToBackup { get => _isJumpToBackup; set => _isJumpToBackup = value; }

    /// <summary>Where a new client is fetched; set, the reply forces the update ("update_client" 1).</summary>
    public string? ForcedUpdateUrl { get => _forcedUpdateUrl; set => _forcedUpdateUrl = value; }

    /// <summary>Whether the reply names the update list ("data_list_url").</summary>
    public bool IsUpdateListOffered { get => _isUpdateListOffered; set => _isUpdateListOffered = value; }

    /// <summary>Whether the reply names the notice list ("notice_url").</summary>
    public bool IsNoticeListOffered { get => _isNoticeListOffered; set => _isNoticeListOffered = value; }

    /// <summary>The data version of the update list ("data_ver" and the list's "version").</summary>
    public string DataVersion { get => _dataVersion; set => _dataVersion = value; }
}
