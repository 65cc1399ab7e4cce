/*
 * Plays the part of a client of the sandbox platforms: it signs in, buys and asks for friends over
 * HTTP, then hands the results to the verifiers of the same running server. Tokens and receipts
 * are taken from the replies and never built by hand, so issuing and checking are tested against
 * each other. Forged tokens and malformed fields cover the refusals. The Post helper throws on a
 * failure status, so tests that expect a refusal use the HTTP client directly.
 */
using System.Net;
using System.Text.Json.Nodes;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Tests.Http;

/// <summary>The sandbox platforms' servers over HTTP: what they hand out is what the game server accepts, and a bad request gets its reason.</summary>
public sealed class SandboxEndpointTests : IDisposable
{
    /// <summary>
    /// The shortest secret the sign-in takes, so the successful sign-ins also test the lower bound.
    /// </summary>
    private static readonly string Secret = new('7', SandboxApi.MinSecretLength);
    private readonly ServerFixture _server = new();
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_sign_in_and_a_purchase_hand_out_what_the_game_server_accepts_and_the_channel_check_passes_its_own_session()
    {
        var signIn = await Post(SandboxApi.SignInPath, (SandboxApi.PlatformField, SandboxApi.Channel), (SandboxApi.SecretField, Secret));
        var (user, session) = ((string)signIn[SandboxApi.UserIdField]!, (string)signIn[SandboxApi.TokenField]!);
        var purchase = await Post(SandboxApi.PurchasePath, (SandboxApi.ProductIdField, "com.tallkeep.crystal2"), (SandboxApi.DeveloperPayloadField, "order-7"));
        var receipt = (string)purchase[SandboxApi.ReceiptField]!;

        // The game server knows a channel player by the channel id with the user id joined on,
        // while the channel check further down takes the two apart.
        Assert.True(_server.Server.Sandbox.SignIn.Verify(5, SandboxApi.ChannelId + user, session));
        // The verifier takes the receipt as Base64 of its UTF-8 text. If it returns null, the
        // default pair of nulls is compared, so the test fails on the assertion and not on a null
        // reference.
        Assert.Equal(("com.tallkeep.crystal2", "order-7"), _server.Server.Sandbox.Store.Verify(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(receipt))) is { } bought
            ? (bought.ProductId, bought.DeveloperPayload) : default);
        Assert.Equal("0", await Check(SandboxApi.ChannelId, user, session));
        Assert.Equal("1", await Check(SandboxApi.ChannelId, user, "forged"));
        // This comes after the channel checks on purpose: they carry the session in their query
        // string, so the request list would show it if queries were kept whole.
        Assert.DoesNotContain(_server.Server.Web.Requests, r => r.Contains(session, StringComparison.Ordinal));
        Assert.DoesNotContain(_server.Lines, l => l.Contains(session, StringComparison.Ordinal) || l.Contains(Secret, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SandboxApi.SignInPath, SandboxApi.PlatformField, "steam", HttpStatusCode.BadRequest)]
    [InlineData(SandboxApi.SignInPath, SandboxApi.SecretField, "short", HttpStatusCode.BadRequest)]
    [InlineData(SandboxApi.SignInPath, SandboxApi.SecretField, "not-letters-and-digits-only-0123456789", HttpStatusCode.BadRequest)]
    [InlineData(SandboxApi.PurchasePath, SandboxApi.ProductIdField, "com.tallkeep.none", HttpStatusCode.NotFound)]
    [InlineData(SandboxApi.PurchasePath, SandboxApi.DeveloperPayloadField, "LONG", HttpStatusCode.BadRequest)]
    public async Task A_malformed_sign_in_or_purchase_is_refused_with_its_reason(string path, string field, string value, HttpStatusCode status)
    {
        // Starts from fields that are valid for both endpoints; the last entry then overwrites one
        // of them, so a refusal can only be due to that one. An indexer entry replaces an earlier
        // value where Add would throw. "LONG" is a marker, because an attribute cannot hold a
        // string built at run time: it becomes a payload one character past the limit.
        var fields = new Dictionary<string, string>
        {
            [SandboxApi.PlatformField] = SandboxApi.Facebook,
            [SandboxApi.SecretField] = Secret,
            [SandboxApi.ProductIdField] = "com.tallkeep.crystal1",
            [SandboxApi.DeveloperPayloadField] = "order-1",
            [field] = value == "LONG" ? new string('p', SandboxEndpoints.MaxPayloadLength + 1) : value,
        };

        using var reply = await _http.PostAsync(_server.Server.Web.Url(path), new FormUrlEncodedContent(fields));

        Assert.Equal(status, reply.StatusCode);
        Assert.NotEmpty(await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_new_social_player_has_the_seeded_players_as_friends_who_play_which_only_its_proof_reads()
    {
        var signIn = await Post(SandboxApi.SignInPath, (SandboxApi.PlatformField, SandboxApi.Facebook), (SandboxApi.SecretField, Secret));
        var (user, token) = ((string)signIn[SandboxApi.UserIdField]!, (string)signIn[SandboxApi.TokenField]!);
        // The second id belongs to someone who does not play. It is made a friend as well, yet the
        // reply below must list just the two seeded players.
        _server.Server.MakeSandboxFriends(user, "sbx-facebook-plays-not");

        var friends = await Post(SandboxApi.FriendsPath, (SandboxApi.UserIdField, user), (SandboxApi.TokenField, token));
        using var forged = await _http.PostAsync(_server.Server.Web.Url(SandboxApi.FriendsPath),
            new FormUrlEncodedContent([KeyValuePair.Create(SandboxApi.UserIdField, user), KeyValuePair.Create(SandboxApi.TokenField, "forged")]));

        Assert.Equal([("sbx-facebook-sample-1", "Brambleward"), ("sbx-facebook-sample-2", "Stonecrest")],
            friends["data"]!.AsArray().Select(f => ((string)f!["id"]!, (string)f["name"]!)));
        Assert.Equal(HttpStatusCode.Forbidden, forged.StatusCode);
        var picture = await _http.GetByteArrayAsync(_server.Server.Web.Url(SandboxApi.PictureRoot + user));
        // These four bytes open every PNG file. The picture needs no token, is the same on each
        // request for one user, and differs between users.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], picture[..4]);
        Assert.Equal(picture, await _http.GetByteArrayAsync(_server.Server.Web.Url(SandboxApi.PictureRoot + user)));
        Assert.NotEqual(picture, await _http.GetByteArrayAsync(_server.Server.Web.Url(SandboxApi.PictureRoot + "sbx-facebook-sample-1")));
    }

    private async Task<JsonNode> Post(string path, params (string Name, string Value)[] fields)
    {
        using var reply = await _http.PostAsync(_server.Server.Web.Url(path), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        reply.EnsureSuccessStatusCode();
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// The user id is escaped for the query. GetStringAsync throws on a failure status, so a
    /// refused session also comes back as a success whose body is "1".
    /// </summary>
    private Task<string> Check(string channel, string user, string session) =>
        _http.GetStringAsync(_server.Server.Web.Url(SandboxEndpoints.ChannelLoginCheckPath + "?app=tallkeep&sdk=" + channel + "&uin=" + Uri.EscapeDataString(user) + "&sess=" + session));
}
