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
    public (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tallkeep.dll"));
        start.ArgumentList.Add("--persistent-data");
        start.ArgumentList.Add(PersistentData);
        start.ArgumentList.Add("--package-data");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "data"));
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
