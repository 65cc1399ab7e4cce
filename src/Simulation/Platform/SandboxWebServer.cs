using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The sandbox platforms' servers over HTTP, on the local server's web side (the game's own web server unless the
/// settings name another). Their answers are credentials: only the outcome reaches the log, never a body.
/// </summary>
public sealed class SandboxWebServer(PlatformCallbacks callbacks) : ISandboxServer
{
    private static readonly HttpClient Http = HttpExchange.CreateClient(HttpExchange.DefaultConnectTimeout);

    /// <summary>The address of the sandbox platforms' servers: the setting, or the game's own web server.</summary>
    public static string BaseUrl => CommonSettings.Platform.SandboxServer is { Length: > 0 } named
        ? named.TrimEnd('/')
        : "http://" + CommonSettings.Hosts.StudioServer + ":" + CommonSettings.Hosts.StudioWebPort;

    /// <inheritdoc />
    public void SignIn(string platform, Action<SandboxIdentityProof?> answer) =>
        PostForm(SandboxApi.SignInPath, [new(SandboxApi.PlatformField, platform), new(SandboxApi.SecretField, SandboxIdentity.DeviceSecret())],
            json => Text(json, SandboxApi.UserIdField) is { } user && Text(json, SandboxApi.TokenField) is { } token ? new SandboxIdentityProof(user, token) : null,
            platform + " sign-in", answer);

    /// <inheritdoc />
    public void Purchase(string productId, string developerPayload, Action<SandboxReceipt?> answer) =>
        PostForm(SandboxApi.PurchasePath, [new(SandboxApi.ProductIdField, productId), new(SandboxApi.DeveloperPayloadField, developerPayload)],
            json => Text(json, SandboxApi.TransactionIdField) is { } transaction && Text(json, SandboxApi.ReceiptField) is { } receipt ? new SandboxReceipt(transaction, receipt) : null,
            "store purchase of " + productId, answer);

    /// <inheritdoc />
    public void Friends(SandboxIdentityProof identity, Action<IReadOnlyList<(string Id, string Name)>?> answer) =>
        PostForm(SandboxApi.FriendsPath, [new(SandboxApi.UserIdField, identity.UserId), new(SandboxApi.TokenField, identity.Token)],
            json => json["data"] is JsonArray list ? new FriendList([.. list.OfType<JsonObject>()
                .Select(entry => (Text(entry, "id"), Text(entry, "name") ?? string.Empty))
                .Where(entry => entry.Item1 is not null)
                .Select(entry => (entry.Item1!, entry.Item2))]) : null,
            "friend list", list => answer(list?.Friends));

    /// <inheritdoc />
    public string PictureUrl(string userId) => BaseUrl + SandboxApi.PictureRoot + Uri.EscapeDataString(userId);

    /// <inheritdoc />
    public async Task<byte[]> Get(string url)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        var outcome = await HttpExchange.SendAsync(Http, request, HttpExchange.DefaultTransferTimeout, HttpExchange.DefaultMaxBodyBytes, CancellationToken.None).ConfigureAwait(false);
        return outcome.IsSuccess ? outcome.Body : throw new HttpRequestException(Describe(outcome));
    }

    private void PostForm<T>(string path, KeyValuePair<string, string>[] fields, Func<JsonObject, T?> read, string what, Action<T?> answer)
        where T : class => _ = PostFormAsync(path, fields, read, what, answer);

    // Runs on an I/O thread and always answers: with the result, or with none and a log line saying why.
    private async Task PostFormAsync<T>(string path, KeyValuePair<string, string>[] fields, Func<JsonObject, T?> read, string what, Action<T?> answer)
        where T : class
    {
        T? result = null;
        string failure;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, BaseUrl + path) { Content = new FormUrlEncodedContent(fields) };
            var outcome = await HttpExchange.SendAsync(Http, request, HttpExchange.DefaultTransferTimeout, HttpExchange.DefaultMaxBodyBytes, CancellationToken.None).ConfigureAwait(false);
            result = outcome.IsSuccess ? Read(outcome.Body, read) : null;
            failure = outcome.IsSuccess ? "the answer does not read" : Describe(outcome);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            failure = "no sandbox server at '" + BaseUrl + "': " + e.Message;
        }

        callbacks.Post(() =>
        {
            if (result is null)
            {
                GHLog.LogWarning(PlatformSettings.SandboxMark + what + " failed: " + failure);
            }

            answer(result);
        });
    }

    // Runs on an I/O thread: whatever the body holds, the answer is a result or none, never an exception that
    // would leave the caller waiting.
    private static T? Read<T>(byte[] body, Func<JsonObject, T?> read)
        where T : class
    {
        try
        {
            return JsonNode.Parse(body) is JsonObject json ? read(json) : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static string? Text(JsonObject json, string field) =>
        json[field] is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0 ? text : null;

    // The friend list as a reference type, as the form's answer is one.
    private sealed record FriendList(IReadOnlyList<(string Id, string Name)> Friends);

    private static string Describe(HttpOutcome outcome) =>
        outcome.State == HttpTransferState.Finished ? "status " + outcome.StatusCode : outcome.State + " (" + outcome.Error?.Message + ")";
}
