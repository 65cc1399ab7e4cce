using System.Text;
using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>No request the server turns down leaves its sender waiting: it is answered with its refusal and logged.</summary>
public sealed class RefusalTests : IDisposable
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-refusals-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly ServerFixture _server;

    public RefusalTests()
    {
        _server = new ServerFixture(new LocalServerOptions { DatabasePath = _database, HandshakeTimeout = 500 });
    }

    public void Dispose()
    {
        _server.Dispose();
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    public static TheoryData<string> Requests => ["LoadTown", "SetTownName", "GetWelfareState", "CreatePayOrder", "PayProduct", "Bind", "Deactivate", "CrystalQuery", "ClaimCdkey"];

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_before_a_login_is_answered_with_its_refusal_and_logged(string request)
    {
        using var client = RawClient.Connect(_server.Port);

        Assert.True(IsRefused(client, request, uid: 1), "the refusal");

        Assert.True(_server.Logged($"{request} refused: no account is logged in"));
    }

    // Some tags that expect a reply have no handler yet: each is answered with its reply class empty, and logged.
    [Fact]
    public void A_request_that_no_handler_answers_yet_gets_an_empty_reply_and_is_logged()
    {
        using var client = RawClient.Connect(_server.Port);
        client.LogInNewGuest();
        var registry = P.Instance.Protocol;
        var unhandled = registry.Tags
            .Where(tag => registry.GetMetaInfo(tag).Response.Factory is not null && !_server.Server.Router.HandledTags.Contains(tag))
            .ToList();
        Assert.NotEmpty(unhandled);

        foreach (var tag in unhandled)
        {
            var reply = client.Call<SprotoTypeBase>(tag, null);

            var name = registry.GetMetaInfo(tag).ProtocolType.Name;
            Assert.IsType(registry.GetMetaInfo(tag).Response.Type!, reply);
            Assert.True(_server.Logged($"{name} refused: no handler answers it yet"), name);
        }
    }

    // A store that fails under a handler (here a table gone) is logged with the tag, answered with the refusal, and
    // ends only the connection that sent the request.
    [Theory]
    [InlineData("towns", "LoadTown")]
    [InlineData("towns", "SetTownName")]
    [InlineData("pay_orders", "CreatePayOrder")]
    [InlineData("pay_orders", "PayProduct")]
    [InlineData("accounts", "Create")]
    [InlineData("towns", "CrystalQuery")]
    [InlineData("gift_code_claims", "ClaimCdkey")]
    public void A_handler_that_fails_is_logged_answered_with_its_refusal_and_closes_only_its_connection(string table, string request)
    {
        using var bystander = RawClient.Connect(_server.Port);
        using var client = RawClient.Connect(_server.Port);
        var uid = client.LogInNewGuest().uid;
        Drop(table);

        Assert.True(IsRefused(client, request, uid), "the refusal");

        Assert.True(client.Socket.IsClosedByPeer(), "the server closes the socket");
        var tag = P.Instance.Protocol.Tags.Single(t => P.Instance.Protocol.GetMetaInfo(t).ProtocolType.Name == request);
        Assert.True(_server.Logged($"the handler of {request} ({tag}) failed: Microsoft.Data.Sqlite.SqliteException"));
        Assert.NotNull(bystander.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 }));
    }

    private bool IsRefused(RawClient client, string request, long uid) => request switch
    {
        "LoadTown" => client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid }).town is null,
        "SetTownName" => client.Call<SetTownName.response>(P.SetTownName.Tag, new SetTownName.request { name = "Castle" }).code == TownHandlers.NameRefused,
        "GetWelfareState" => client.Call<GetWelfareState.response>(P.GetWelfareState.Tag, new GetWelfareState.request()) is not null,
        "CreatePayOrder" => !client.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = "1" }).HasPayload,
        "PayProduct" => Pay(client).code == (client.AccountId > 0 ? PayHandlers.NotVerified : PayHandlers.TokenExpired),
        "Bind" => client.Call<Bind.response>(P.Bind.Tag, new Bind.request { account_type = 1, account_id = "fb", token = "t" }).errcode == AccountHandlers.BindRefused,
        "Deactivate" => client.Call<Deactivate.response>(P.Deactivate.Tag, null).result == AccountHandlers.NotDeactivated,
        "Create" => !client.Call<Create.response>(P.Create.Tag, null).HasUid,
        "CrystalQuery" => client.Call<CrystalQuery.response>(P.CrystalQuery.Tag, null).crystal == 0,
        "ClaimCdkey" => client.Call<ClaimCdkey.response>(P.ClaimCdkey.Tag, new ClaimCdkey.request { cdkey = "keepgift" }).status == GiftCodeHandlers.Invalid,
        _ => throw new ArgumentException(request),
    };

    // A receipt the store signed, for an order that may not exist: the handler gets as far as the orders.
    private PayProductNotify.request Pay(RawClient client)
    {
        var (_, receipt) = _server.Server.Sandbox.Store.Purchase(SandboxCatalog.Find(1)!, "payload");
        client.Socket.Write(client.RequestFrame(P.PayProduct.Tag, new PayProduct.request { product_id = "1", receipt = Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt)) }));
        return client.ReadNotification<PayProductNotify.request>(P.PayProductNotify.Tag);
    }

    private void Drop(string table)
    {
        using var connection = new SqliteConnection("Data Source=" + _database);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"DROP TABLE {table};";
        command.ExecuteNonQuery();
    }
}
