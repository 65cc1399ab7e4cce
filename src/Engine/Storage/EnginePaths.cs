namespace Tallkeep.Engine.Storage;

/// <summary>The two folders the engine knows: the player's persistent data and the packaged data.</summary>
public sealed class EnginePaths
{
    /// <summary>The command-line option that sets the persistent-data folder.</summary>
    public const string PersistentDataOption = "--persistent-data";

    /// <summary>The environment variable that sets the persistent-data folder.</summary>
    public const string PersistentDataVariable = "TALLKEEP_PERSISTENT_DATA";

    /// <summary>The command-line option that sets the packaged-data folder.</summary>
    public const string PackageDataOption = "--package-data";

    /// <summary>The environment variable that sets the packaged-data folder.</summary>
    public const string PackageDataVariable = "TALLKEEP_PACKAGE_DATA";

    /// <summary>Both folders given outright.</summary>
    public EnginePaths(string persistentDataPath, string packageDataPath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        PackageDataPath = Path.GetFullPath(packageDataPath);
    }

    /// <summary>Where the player's saves, caches, preferences and logs live; created on demand.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Where the shipped data lives (scenes, templates, sheets, fonts), read-only.</summary>
    public string PackageDataPath { get; }

    /// <summary>The folders from the command line, else the environment, else the defaults.</summary>
    /// <remarks>Default persistent data: the user's local application-data folder, "Tallkeep"; packaged data:
    /// "data" beside the executable.</remarks>
    public static EnginePaths Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var persistent = OptionValue(args, PersistentDataOption)
            ?? NonEmpty(environment(PersistentDataVariable))
            ?? Path.Combine(DefaultUserFolder(), "Tallkeep");
        var package = OptionValue(args, PackageDataOption)
            ?? NonEmpty(environment(PackageDataVariable))
            ?? Path.Combine(AppContext.BaseDirectory, "data");
        return new EnginePaths(persistent, package);
    }

    /// <summary>Whether the persistent-data folder is named, on the command line or in the environment, rather than the default.</summary>
    public static bool IsPersistentDataNamed(IReadOnlyList<string> args, Func<string, string?>? environment = null) =>
        OptionValue(args, PersistentDataOption) is not null
        || NonEmpty((environment ?? Environment.GetEnvironmentVariable)(PersistentDataVariable)) is not null;

    /// <summary>The value after an option ("--name value" or "--name=value"), or none.</summary>
    public static string? OptionValue(IReadOnlyList<string> args, string option)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == option && i + 1 < args.Count)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith(option + "=", StringComparison.Ordinal))
            {
                return args[i][(option.Length + 1)..];
            }
        }

        return null;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    private static string DefaultUserFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? Path.Combine(Path.GetTempPath(), "tallkeep-user") : local;
    }
}
