namespace Tallkeep.Bench;

/// <summary>The packaged sample data the build copies beside the benchmarks.</summary>
internal static class PackagedData
{
    /// <summary>The nearest "data" folder above the benchmarks that holds the packed client config.</summary>
    /// <remarks>Benchmarks run from a generated folder below the build output; the packaged data sits beside the build.</remarks>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(candidate, "LuaRoot", "ClientConfig.dat")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("no packaged data found above " + AppContext.BaseDirectory);
    }
}
