using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Runtime;

/// <summary>The two web façades over real loopback sockets: how each way a transfer can end is reported.</summary>
public sealed class HttpTransportTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void An_error_status_is_a_finished_transfer_with_its_status_and_body_but_no_success()
    {
        using var peer = new RawHttpServer(500, "broken");

        var transfer = WaitFor(new NetHttpClient(Short, TimeSpan.FromSeconds(5)).Get(peer.Url));

        Assert.Equal((HttpTransferState.Finished, 500, "broken", false), (transfer.State, transfer.StatusCode, transfer.Text, transfer.IsSuccess));
    }

    [Fact]
    public void A_peer_that_never_answers_ends_in_a_time_out_without_a_response()
    {
        using var peer = new RawHttpServer(null);

        var transfer = WaitFor(new NetHttpClient(Short, Short).Get(peer.Url));

        Assert.Equal((HttpTransferState.TimedOut, false), (transfer.State, transfer.HasResponse));
    }

    [Fact]
    public void An_aborted_transfer_ends_aborted_and_a_refused_one_in_an_error()
    {
        using var peer = new RawHttpServer(null);
        var client = new NetHttpClient(Short, TimeSpan.FromSeconds(30));
        var held = client.Get(peer.Url);
        held.Abort();

        Assert.Equal(HttpTransferState.Aborted, WaitFor(held).State);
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

        var request = new WebLoader(Short, Short).Get(peer.Url);
        FramePump.Idle.RunUntil(() => request.IsDone, "the download ends");

        if (error is null)
        {
            Assert.Equal(("body", 1f, 4L), (System.Text.Encoding.UTF8.GetString(request.Bytes!), request.Progress, request.BytesReceived));
        }
        else
        {
            Assert.Contains(error, request.Error, StringComparison.Ordinal);
            Assert.Null(request.Bytes);
        }
    }

    private static HttpTransfer WaitFor(HttpTransfer transfer)
    {
        FramePump.Idle.RunUntil(() => transfer.IsDone, "the transfer ends");
        return transfer;
    }
}
