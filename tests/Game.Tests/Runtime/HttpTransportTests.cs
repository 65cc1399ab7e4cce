/*
 * Runs NetHttpClient and WebLoader against a RawHttpServer that plays a good, silent or
 * misbehaving peer, and checks the state, body and error text each request ends with. A test
 * starts a request, hands it to the matching WaitFor, which runs the frame pump until the request
 * is done, and then reads the result. Misbehaving turns a case name into the raw reply the peer
 * sends. The limits passed to the constructors must suit the peer: short ones where a time-out is
 * the expected end, long ones where an answer is.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Runtime;

/// <summary>The two web façades over real loopback sockets: how each way a transfer can end is reported.</summary>
public sealed class HttpTransportTests
{
    /// <summary>
    /// Keeps the time-out cases quick: a silent peer costs the test about 300 ms instead of the 30
    /// seconds of the longer limit.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    // For a peer that does answer: a loaded machine may take longer than the short limit to serve it.
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(30);

    [Fact]
    public void An_error_status_is_a_finished_transfer_with_its_status_and_body_but_no_success()
    {
        using var peer = new RawHttpServer(500, "broken");

        var transfer = WaitFor(new NetHttpClient(Patient, Patient).Get(peer.Url));

        // Finished says only that a whole response arrived, so a caller has to look at IsSuccess
        // as well before using the body.
        Assert.Equal((HttpTransferState.Finished, 500, "broken", false), (transfer.State, transfer.StatusCode, transfer.Text, transfer.IsSuccess));
    }

    [Fact]
    public void A_peer_that_never_answers_ends_in_a_time_out_without_a_response()
    {
        // A null status gives a peer that sends no answer, which leaves the time limit as the only
        // way for this transfer to end.
        using var peer = new RawHttpServer(status: null);

        var transfer = WaitFor(new NetHttpClient(Short, Short).Get(peer.Url));

        Assert.Equal((HttpTransferState.TimedOut, false), (transfer.State, transfer.HasResponse));
    }

    [Fact]
    public void An_aborted_transfer_ends_aborted_and_a_refused_one_in_an_error()
    {
        using var peer = new RawHttpServer(status: null);
        var client = new NetHttpClient(Short, Patient);
        var held = client.Get(peer.Url);
        // Abort follows directly on Get while the silent peer holds the transfer open, so the end
        // seen below comes from the abort and not from a reply.
        held.Abort();

        Assert.Equal(HttpTransferState.Aborted, WaitFor(held).State);
        // Nothing is expected to listen on port 1 of the loopback address, so the connection is
        // refused. The ftp address after it has a scheme the client does not take. Both failures
        // show up as a state of the transfer, not as an exception out of Get.
        Assert.Equal(HttpTransferState.Error, WaitFor(client.Get("http://127.0.0.1:1/nothing")).State);
        Assert.Equal(HttpTransferState.Error, WaitFor(client.Get("ftp://127.0.0.1/x")).State);
    }

    [Theory]
    [InlineData(200, null)]
    [InlineData(404, "HTTP 404")]
    [InlineData(null, "timed out")]
    public void The_web_loader_succeeds_only_with_a_success_status(int? status, string? error)
    {
        using var peer = new RawHttpServer(status, "body");

        // Only the row without a status waits for a time-out; the 200 and 404 rows get the long
        // limit because their peer answers.
        var limit = status is null ? Short : Patient;
        var request = WaitFor(new WebLoader(limit, limit).Get(peer.Url));
        if (error is null)
        {
            // "body" is four ASCII bytes, hence the count of 4 with the progress at its full value
            // of 1.
            Assert.Equal(("body", 1f, 4L), (System.Text.Encoding.UTF8.GetString(request.Bytes!), request.Progress, request.BytesReceived));
        }
        else
        {
            Assert.Contains(error, request.Error, StringComparison.Ordinal);
            // The 404 reply carries the text "body" too, but the loader reports no bytes next to
            // an error.
            Assert.Null(request.Bytes);
        }
    }

    // A server that misbehaves ends the transfer as an error that says why, through both façades, so the caller's
    // error path runs; before, each of these left the transfer open for ever or followed the server anywhere.
    [Theory]
    [InlineData("redirect to file", "no http or https address")]
    [InlineData("redirect to ftp", "no http or https address")]
    [InlineData("redirect loop", "redirected more than 10 times")]
    [InlineData("declared length over the limit", "announced a body of 1610612736 bytes")]
    [InlineData("chunked body over the limit", "larger than the limit of 1024 bytes")]
    [InlineData("body over the limit until close", "larger than the limit of 1024 bytes")]
    [InlineData("no http", "invalid status line")]
    public void A_misbehaving_server_ends_the_transfer_in_an_error_with_its_reason(string misbehaviour, string reason)
    {
        using var peer = new RawHttpServer(Misbehaving(misbehaviour));
        // The declared length is checked against the default limit, so a buffer sized from it would show as a time-out.
        var limit = misbehaviour.StartsWith("declared", StringComparison.Ordinal) ? HttpExchange.DefaultMaxBodyBytes : 1024;

        // Each of these peers answers: under load its connection too may take longer than the short limit.
        var transfer = WaitFor(new NetHttpClient(Patient, Patient) { MaxBodyBytes = limit }.Get(peer.Url));
        // The same peer has to serve this second request as well, so its reply cannot be a
        // one-time script.
        var download = WaitFor(new WebLoader(Patient, Patient) { MaxBodyBytes = limit }.Get(peer.Url));

        Assert.Equal((HttpTransferState.Error, false), (transfer.State, transfer.HasResponse));
        Assert.Contains(reason, transfer.Exception?.Message, StringComparison.Ordinal);
        Assert.Contains(reason, download.Error, StringComparison.Ordinal);
        Assert.Null(download.Bytes);
    }

    [Fact]
    public void A_body_at_the_limit_and_a_relative_redirect_still_arrive()
    {
        // Exactly as long as the limit set below: 1024 bytes must still pass, so the limit itself
        // is an allowed size.
        var body = new string('b', 1024);
        // The reply depends on the request line: /x is redirected and any other path gets the
        // body. The space after /x in the prefix keeps longer paths such as /xy from matching. The
        // Location has no host, so the client must resolve it against the address it has just
        // asked.
        using var peer = new RawHttpServer((head, stream) => Write(stream, head.StartsWith("GET /x ", StringComparison.Ordinal)
            ? "HTTP/1.1 302 Found\r\nLocation: /moved\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
            : $"HTTP/1.1 200 OK\r\nContent-Length: 1024\r\nConnection: close\r\n\r\n{body}"));

        var transfer = WaitFor(new NetHttpClient(Patient, Patient) { MaxBodyBytes = 1024 }.Get(peer.Url));

        Assert.Equal((HttpTransferState.Finished, 200, body), (transfer.State, transfer.StatusCode, transfer.Text));
    }

    /// <summary>
    /// Gives the peer's reply for a case name; a name without its own arm, such as "no http", falls
    /// through to a line that is no HTTP status line. The redirect loop answers each request with
    /// the same redirect to /x, so only the client's own count of redirects can end it.
    /// </summary>
    private static Func<string, Stream, Task> Misbehaving(string misbehaviour) => misbehaviour switch
    {
        "redirect to file" => RawHttpServer.Fixed("HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\n\r\n"),
        "redirect to ftp" => RawHttpServer.Fixed("HTTP/1.1 301 Moved\r\nLocation: ftp://127.0.0.1/x\r\nContent-Length: 0\r\n\r\n"),
        "redirect loop" => RawHttpServer.Fixed("HTTP/1.1 307 Again\r\nLocation: /x\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"),
        "declared length over the limit" => RawHttpServer.Fixed("HTTP/1.1 200 OK\r\nContent-Length: 1610612736\r\n\r\nabc"),
        "chunked body over the limit" => async (_, stream) =>
        {
            await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n");
            // Five chunks of 512 bytes make 2560, and the third one passes the limit at 1536. No
            // closing zero chunk follows and no length is declared, so the client can only notice
            // the excess by counting what it receives.
            for (var i = 0; i < 5; i++)
            {
                // The chunk size line is hexadecimal: "200" announces 0x200, which is 512
                // characters, and must agree with the string that follows.
                await Write(stream, "200\r\n" + new string('c', 0x200) + "\r\n");
            }
        },
        "body over the limit until close" => async (_, stream) =>
        {
            // Without a Content-Length the body ends where the connection does, so the close below
            // is part of the reply. The 2048 bytes are twice the limit.
            await Write(stream, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n" + new string('d', 2048));
            stream.Close();
        },
        _ => RawHttpServer.Fixed("garbage\r\n\r\n"),
    };

    /// <summary>
    /// WriteAsync returns a ValueTask here; AsTask turns it into the Task that the server's reply
    /// delegate has to return.
    /// </summary>
    private static Task Write(Stream stream, string text) => stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(text)).AsTask();

    /// <summary>
    /// Runs frames until the request is done and returns the same object, so a request can be
    /// started and awaited in one expression.
    /// </summary>
    private static WebLoadRequest WaitFor(WebLoadRequest request)
    {
        FramePump.Idle.RunUntil(() => request.IsDone, "the download ends");
        return request;
    }

    private static HttpTransfer WaitFor(HttpTransfer transfer)
    {
        FramePump.Idle.RunUntil(() => transfer.IsDone, "the transfer ends");
        return transfer;
    }
}
