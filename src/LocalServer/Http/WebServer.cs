using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// The local server's HTTP endpoints on 127.0.0.1: version check, update list and data files, notices, server
/// list, replay upload and download, feedback, and the sandbox platforms' sign-in, store and channel login check.
/// A bad request gets a 400 with its reason.
/// </summary>
public sealed class WebServer : IAsyncDisposable
{
    /// <summary>
    /// The largest request body taken, in bytes: a replay form of the longest replay kept, whose Base64 "+", "/"
    /// and "=" each take three characters in the form's encoding, with room for its other fields.
    /// </summary>
    public const long MaxRequestBytes = (3L * ReplayEndpoints.MaxVideoLength) + (64 * 1024);

    private static readonly TimeSpan StopTime = TimeSpan.FromMilliseconds(500);

    private readonly WebApplication _app;

    private WebServer(WebApplication app, WebSite site)
    {
        _app = app;
        Site = site;
    }

    /// <summary>The endpoints' data and scenario.</summary>
    public WebSite Site { get; }

    /// <summary>The port on 127.0.0.1.</summary>
    public int Port { get; private set; }

    /// <summary>Starts listening on 127.0.0.1 (port 0 takes a free one); the port is known when this returns.</summary>
    public static async Task<WebServer> StartAsync(int port, WebSite site)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // The process's signals belong to whoever hosts the server (the client, or the server's own Program),
        // and a stop does not wait long for a request still running.
        builder.Services.AddSingleton<IHostLifetime, SignalsLeftToTheProcess>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = StopTime);
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.AddServerHeader = false;
        });
        // The framework's bound on a form value is shorter than a replay; the body's bound decides instead, and each
        // endpoint refuses a value longer than it keeps with a 400.
        builder.Services.Configure<FormOptions>(form => form.ValueLengthLimit = (int)MaxRequestBytes);
        var app = builder.Build();
        app.Use((context, next) => Guarded(context, next, site));
        VersionCheckEndpoint.Map(app, site);
        UpdateEndpoints.Map(app, site);
        NoticeEndpoints.Map(app, site);
        ServerListEndpoint.Map(app, site);
        ReplayEndpoints.Map(app, site);
        FeedbackEndpoint.Map(app, site);
        SandboxEndpoints.Map(app, site);

        var server = new WebServer(app, site);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        site.BaseUrl = "http://127.0.0.1:" + server.Port;
        site.Log.Info($"web endpoints on {site.BaseUrl}");
        return server;
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    // Records every request and turns a failure inside an endpoint into a logged 500 instead of a dropped socket.
    private static async Task Guarded(HttpContext context, Func<Task> next, WebSite site)
    {
        // The channel login check carries a session in its query: that request is kept without it.
        var query = context.Request.Path.StartsWithSegments(Protocol.Sandbox.SandboxApi.ChannelRoot, StringComparison.Ordinal)
            ? string.Empty : context.Request.QueryString.ToString();
        if (site.IsRecording)
        {
            site.Requests.Enqueue($"{context.Request.Method} {context.Request.Path}{query}");
        }
        try
        {
            await next().ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            context.Response.StatusCode = e.StatusCode;
            await context.Response.WriteAsync(e.Message).ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
        {
            site.Log.Error($"{context.Request.Method} {context.Request.Path} failed: {e.Message}");
            if (!context.Response.HasStarted)
            {
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            }
        }
    }

    private sealed class SignalsLeftToTheProcess : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
