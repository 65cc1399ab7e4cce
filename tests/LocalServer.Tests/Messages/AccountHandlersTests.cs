/*
 * Creates a guest account, logs in with its uid and token, and checks both the reply and the
 * account the server then holds for that socket. One test spoils a single field of a valid request
 * per case; the other starts a second server on the same database file to show that accounts
 * persist.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Guest creation and login: the server checks the token against what it stored, never what the client claims.</summary>
public sealed class AccountHandlersTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances apart, while two servers started within one test share
    /// the file.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-server-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        // Pooled SQLite connections can hold the file open after the servers are disposed, and on
        // Windows the delete would then fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    [Theory]
    [InlineData("own token", AccountHandlers.LoginAccepted)]
    [InlineData("another token", AccountHandlers.AccountCodeWrong)]
    [InlineData("unknown account", AccountHandlers.AccountInvalid)]
    [InlineData("platform account", AccountHandlers.AccountCodeWrong)]
    [InlineData("no token", AccountHandlers.AccountInvalid)]
    public void A_guest_login_is_checked_against_the_stored_account(string login, long errcode)
    {
        using var server = new ServerFixture(new LocalServerOptions { DatabasePath = _database });
        using var client = RawClient.Connect(server.Port);
        var created = client.Call<Create.response>(P.Create.Tag, null);
        var request = Login(created);
        switch (login)
        {
            // Changes the first character alone, so the token keeps its length and is sure to
            // differ: "7ab" becomes "0ab" and "0ab" becomes "1ab".
            case "another token": request.token = (created.token![0] == '0' ? "1" : "0") + created.token[1..]; break;
            case "unknown account": request.account_id = (created.uid + 1).ToString(CultureInfo.InvariantCulture); break;
            // The guest's token is no proof for a platform identity, so the login fails on the
            // code.
            case "platform account": request.account_type = 1; break;
            case "no token": request.token = null; break;
        }

        var reply = client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, request);

        Assert.Equal(errcode, reply.errcode);
        // A refused login must also leave the session without an account, whatever the reply says.
        Assert.Equal(errcode == 0 ? created.uid : 0, server.Server.Clients.Find(client.Id)!.AccountId);
    }

    [Fact]
    public void Accounts_outlive_the_server_and_the_database_keeps_no_token()
    {
        Create.response created;
        using (var server = new ServerFixture(new LocalServerOptions { DatabasePath = _database }))
        using (var client = RawClient.Connect(server.Port))
        {
            created = client.Call<Create.response>(P.Create.Tag, null);
            // The flag is 1 here and 0 after the restart, so the earlier login was stored as well
            // as the account.
            Assert.Equal(1, client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, Login(created)).first_login);
        }

        using var restarted = new ServerFixture(new LocalServerOptions { DatabasePath = _database });
        using var again = RawClient.Connect(restarted.Port);
        var reply = again.Call<PlatformLogin.response>(P.PlatformLogin.Tag, Login(created));

        Assert.Equal((0L, 0L), (reply.errcode, reply.first_login));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Latin-1 turns each byte into one character, so a token written as plain ASCII text would
        // be found anywhere in the file.
        Assert.DoesNotContain(created.token!, System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(_database)));
    }

    private static PlatformLogin.request Login(Create.response created) => new()
    {
        platform = 2,
        account_type = 0,
        account_id = created.uid.ToString(CultureInfo.InvariantCulture),
        token = created.token,
        lang = 1,
        client_type = 3,
    };
}
