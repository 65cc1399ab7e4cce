using System.Reflection;
using System.Runtime.Loader;

namespace Tallkeep.Game.Tests.Battle.WarmUp;

/// <summary>
/// The game's assemblies (this one among them) loaded again apart from the test process's own, so that their statics
/// stand as at the start of a process: one copy stands for one fresh process. Calls cross by name, text out.
/// </summary>
internal sealed class FreshStatics : AssemblyLoadContext
{
    private const string GamePrefix = "Tallkeep.";

    public FreshStatics()
        : base("fresh statics", isCollectible: false)
    {
    }

    /// <summary>Calls a static method of this assembly's copy with the arguments; what it returned.</summary>
    public object? Call(Type type, string method, params object?[] arguments)
    {
        var copy = LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;
        return copy.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, arguments);
    }

    /// <inheritdoc />
    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll");
        return assemblyName.Name?.StartsWith(GamePrefix, StringComparison.Ordinal) == true && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
