using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>The local server as its own process, built beside the tests, with no terminal: its input and output are pipes.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource<int> _port = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Starts the server on <paramref name="database"/> with these further options.</summary>
    public ServerProcess(string database, params string[] options)
        : this(database, startsIgnoringInterrupt: false, options)
    {
    }

    /// <summary>
    /// Starts the server on <paramref name="database"/>; with <paramref name="startsIgnoringInterrupt"/> it starts with
    /// the interrupt signal ignored, as a shell's background list starts it.
    /// </summary>
    public ServerProcess(string database, bool startsIgnoringInterrupt, params string[] options)
    {
        var start = new ProcessStartInfo(startsIgnoringInterrupt ? "/bin/sh" : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] server = [Path.Combine(AppContext.BaseDirectory, "Tallkeep.LocalServer.dll"), "--db", database, .. options];
        string[] arguments = startsIgnoringInterrupt ? ["-c", "trap '' INT; exec dotnet \"$@\"", "sh", .. server] : server;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Take(e.Data);
        _process.ErrorDataReceived += (_, e) => Take(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>The game port, once the server has printed it.</summary>
    public int Port => _port.Task.WaitAsync(TimeSpan.FromSeconds(120)).GetAwaiter().GetResult();

    /// <summary>Sends the process a signal ("TERM", "INT") the way an operator's tools do.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>The exit code, once the process has ended; it is killed if it has not within the bound.</summary>
    public int WaitForExit(TimeSpan bound)
    {
        if (!_process.WaitForExit(bound))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the server did not end within {bound}:\n{string.Join('\n', Lines)}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }

    private void Take(string? line)
    {
        if (line == null)
        {
            return;
        }
        Lines.Enqueue(line);
        if (GamePort().Match(line) is { Success: true } found)
        {
            _port.TrySetResult(int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture));
        }
    }

    [GeneratedRegex(@"game server on 127\.0\.0\.1:(\d+)")]
    private static partial Regex GamePort();
}
