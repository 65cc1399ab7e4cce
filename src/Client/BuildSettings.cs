namespace Tallkeep.Client;

/// <summary>What this build of the client was made with (the project's MSBuild properties).</summary>
public static class BuildSettings
{
    /// <summary>
    /// Whether this is the developer build (-p:DeveloperMode=true, <c>TALLKEEP_DEVELOPER_MODE=1 ./run.sh</c>): its
    /// developer tools and panel are on, and its local server may take developer commands.
    /// </summary>
#if TALLKEEP_DEVELOPER_MODE
    public static readonly bool DeveloperMode = true;
#else
    public static readonly bool DeveloperMode = false;
#endif

    /// <summary>How to make the developer build, for the errors of what only it can do.</summary>
    public const string DeveloperBuildHint = "TALLKEEP_DEVELOPER_MODE=1 ./run.sh, or dotnet build src/Client -p:DeveloperMode=true";
}
