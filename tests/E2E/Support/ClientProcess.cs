using System.Diagnostics;

namespace Tallkeep.E2E.Support;

/// <summary>Runs the client executable built beside the tests, with its own persistent-data folder.</summary>
internal sealed class ClientProcess : IDisposable
{
    public ClientProcess()
    {
        PersistentData = Path.Combine(Path.GetTempPath(), "tallkeep-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PersistentData);
    }

    public string PersistentData { get; }

    /// <summary>Runs the client to its end and returns its exit code and output.</summary>
    public (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) =>
        RunAsWritten(timeout, ["--persistent-data", PersistentData, "--package-data", Path.Combine(AppContext.BaseDirectory, "data"), .. args]);

    /// <summary>
    /// Runs the client with these arguments alone, as a command line would (the packaged data beside it; the
    /// persistent-data folder the arguments name, or the client's own choice, never one from this environment).
    /// </summary>
    public static (int ExitCode, string Output) RunAsWritten(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove(Tallkeep.Engine.Storage.EnginePaths.PersistentDataVariable);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tallkeep.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the client did not end within {timeout}: {stdout.Result}{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(PersistentData, recursive: true);
        }
        catch (IOException)
        {
            // Best effort.
        }
    }
}
