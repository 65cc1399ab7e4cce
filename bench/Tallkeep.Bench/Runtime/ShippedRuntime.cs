using System.Diagnostics;
using System.Text.Json;

namespace Tallkeep.Bench.Runtime;

/// <summary>
/// The runtime settings the client ships with (its runtimeconfig beside the benchmarks), given to a child process of
/// the benchmarks through the environment, so that a probe measures code as a player's client runs it and not under
/// the benchmarks' own settings.
/// </summary>
internal static class ShippedRuntime
{
    // The client's runtime properties and the environment variables that set them for another program.
    private static readonly (string Property, string Variable)[] Settings =
    [
        ("System.Runtime.TieredPGO", "DOTNET_TieredPGO"),
        ("System.Runtime.TieredCompilation", "DOTNET_TieredCompilation"),
        ("System.Runtime.TieredCompilation.QuickJitForLoops", "DOTNET_TC_QuickJitForLoops"),
        ("System.Runtime.TieredCompilation.QuickJit", "DOTNET_TC_QuickJit"),
        ("System.GC.Concurrent", "DOTNET_gcConcurrent"),
        ("System.GC.Server", "DOTNET_gcServer"),
        ("System.Runtime.TieredCompilation.CallCountingDelayMs", "DOTNET_TC_CallCountingDelayMs"),
        ("System.Runtime.TieredCompilation.CallCountThreshold", "DOTNET_TC_CallCountThreshold"),
    ];

    /// <summary>The shipped settings as environment variables: "1" or "0" for a switch the client sets, a number as it is.</summary>
    public static IReadOnlyDictionary<string, string> Environment { get; } = Read();

    /// <summary>Gives <paramref name="start"/> the shipped settings, where the caller has not set one itself.</summary>
    public static ProcessStartInfo Apply(ProcessStartInfo start)
    {
        foreach (var (variable, value) in Environment)
        {
            start.Environment.TryAdd(variable, value);
        }

        return start;
    }

    /// <summary>The settings as one line, for a probe's heading.</summary>
    public static string Describe() =>
        Environment.Count == 0 ? "the runtime's defaults" : string.Join(" ", Environment.Select(pair => $"{pair.Key}={pair.Value}"));

    private static Dictionary<string, string> Read()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Tallkeep.runtimeconfig.json");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!document.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties))
        {
            return found;
        }

        foreach (var (property, variable) in Settings)
        {
            if (!properties.TryGetProperty(property, out var value))
            {
                continue;
            }

            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                found[variable] = value.GetBoolean() ? "1" : "0";
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
                || value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), System.Globalization.CultureInfo.InvariantCulture, out number))
            {
                // The runtime reads its numbers from the environment in hexadecimal.
                found[variable] = number.ToString("X", System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return found;
    }
}
