/*
 * Runs the local server as a child process and offers its ports and store to tests. The
 * constructor starts it on ports of the system's choosing, collects its output and returns only
 * once both port numbers have been printed. The store is opened on first use over the database
 * file the process was given. Disposal ends the process and then removes that file.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tallkeep.Tests.Shared;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>
/// The local server as its own process, built beside the tests, on free ports and a database of its own; the store
/// is read through the same database file.
/// </summary>
internal sealed partial class StandaloneServer : IServerUnderTest
{
    private readonly Process _process;
    /// <summary>
    /// The random part of the name keeps servers running at the same time off each other's
    /// database.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-standalone-" + Guid.NewGuid().ToString("N") + ".db");
    private ServerStore? _store;

    public StandaloneServer()
    {
        // Redirecting the output requires UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Tallkeep.LocalServer.dll"), "--port", "0", "--web-port", "0",
            "--db", _database, "--data", Path.Combine(AppContext.BaseDirectory, "data"), "--sample-town",
        })
        {
            start.ArgumentList.Add(argument);
        }

        _process = Process.Start(start)!;
        // Attached before reading begins, so no line is missed. The events come on other threads,
        // hence the concurrent queue, and the null that marks the end of the stream is stored as
        // an empty line.
        _process.OutputDataReceived += (_, line) => Lines.Enqueue(line.Data ?? string.Empty);
        _process.ErrorDataReceived += (_, line) => Lines.Enqueue(line.Data ?? string.Empty);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        // An exit also ends the wait, so a failed start is reported by the assertion below
        // together with what the process printed.
        FramePump.Idle.RunUntil(() => _process.HasExited || (Port(GamePortLine()) is not null && Port(WebPortLine()) is not null), "the standalone server prints its ports");
        Assert.False(_process.HasExited, "the standalone server did not start: " + string.Join('\n', Lines));

        (GamePort, WebPort) = (Port(GamePortLine())!.Value, Port(WebPortLine())!.Value);
    }

    public int GamePort { get; }

    public int WebPort { get; }

    /// <summary>What the process printed.</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ServerStore Store => _store ??= ServerStore.Open(_database);

    public void Dispose()
    {
        // The order matters: the store and the process let go of the database first, then the
        // pools are cleared, because a pooled SQLite connection keeps the file open and can make
        // the delete fail.
        _store?.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    private int? Port(Regex pattern) =>
        Lines.Select(l => pattern.Match(l)).FirstOrDefault(m => m.Success) is { } match
            ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    [GeneratedRegex(@"game server on 127\.0\.0\.1:(\d+)")]
    private static partial Regex GamePortLine();

    [GeneratedRegex(@"web endpoints on http://127\.0\.0\.1:(\d+)")]
    private static partial Regex WebPortLine();
}
