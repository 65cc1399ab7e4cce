namespace Tallkeep.Game.App;

/// <summary>
/// The HTTP version check's reply: the verdict, the notices, the server's and the client's status, a forced
/// update, the data version with its update list, and the login-check switch. A member the reply leaves out is none.
/// </summary>
/// <param name="Code">"code": 0 lets the client go on; any other number is an error whose text is <paramref name="ErrInfo"/>.</param>
/// <param name="ErrInfo">"err_info".</param>
/// <param name="NoticeUrl">"notice_url": the notice list's address form.</param>
/// <param name="ServerStatus">"server_status": other than 0, the servers are in maintenance.</param>
/// <param name="ClientStatus">"client_status": 1 moves the client to the backup server.</param>
/// <param name="UpdateClient">"update_client": 1 demands a new client from <paramref name="ClientUrl"/>.</param>
/// <param name="ClientUrl">"client_url".</param>
/// <param name="DataVer">"data_ver": the server's data version.</param>
/// <param name="DataListUrl">"data_list_url": the update list of data files.</param>
/// <param name="DataRootUrl">"data_root_url": the root the listed files are downloaded from.</param>
/// <param name="LoginCheck">"login_check".</param>
public sealed record VersionCheckReply(
    long Code,
    string? ErrInfo = null,
    string? NoticeUrl = null,
    long? ServerStatus = null,
    long? ClientStatus = null,
    long? UpdateClient = null,
    string? ClientUrl = null,
    string? DataVer = null,
    string? DataListUrl = null,
    string? DataRootUrl = null,
    bool? LoginCheck = null)
{
    /// <summary>
    /// The reply of a JSON text; none for a text that is no JSON object with a numeric "code" (an empty body, a
    /// proxy's page), which is no reply at all. Numbers lose their fraction; a text member may hold any value.
    /// </summary>
    public static VersionCheckReply? Parse(string text)
    {
        if (JsonMembers.ParseObject(text) is not { } o || JsonMembers.Number(o, "code") is not { } code)
        {
            return null;
        }

        return new VersionCheckReply(
            code,
            JsonMembers.Text(o, "err_info"),
            JsonMembers.Text(o, "notice_url"),
            JsonMembers.Number(o, "server_status"),
            JsonMembers.Number(o, "client_status"),
            JsonMembers.Number(o, "update_client"),
            JsonMembers.Text(o, "client_url"),
            JsonMembers.Text(o, "data_ver"),
            JsonMembers.Text(o, "data_list_url"),
            JsonMembers.Text(o, "data_root_url"),
            JsonMembers.Bool(o, "login_check"));
    }
}
