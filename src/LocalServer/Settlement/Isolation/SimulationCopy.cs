using System.Reflection;
using System.Runtime.Loader;
using Tallkeep.Game.Battle.Rerun;

namespace Tallkeep.LocalServer.Settlement.Isolation;

/// <summary>
/// A copy of the battle's simulation loaded apart from the process's own: the game's assemblies (Tallkeep.*) are
/// loaded again from the folder the process loaded them from, so the copy has statics of its own, while the runtime
/// and the third-party libraries stay shared. It is entered only through <see cref="RerunJudge.JudgeText"/>, text in
/// and text out, as no type of the game is the same type on both sides.
/// </summary>
/// <remarks>
/// Why a load context: the battle keeps its state in statics (its registries, the application root, the tables, its
/// random source and clock), and the client hosts its local server in its own process, so a re-run in the process's
/// own copy would overwrite the battle the player is fighting. Statics are per loaded assembly, so a copy of the
/// assemblies isolates every one of them at once, with no change to the battle; a child process would isolate as
/// well but pay a runtime start and the data load per re-run and need a program of its own beside each host, and
/// taking the statics out of the battle touches most of it. The copy is not collectible: the game's Lua runner hands
/// delegates to the native Lua library, which collectible assemblies may not, and copies are kept for reuse anyway.
/// </remarks>
internal sealed class SimulationCopy : AssemblyLoadContext
{
    private const string GamePrefix = "Tallkeep.";

    private readonly string _folder;
    private readonly Func<string, string> _judge;

    /// <summary>Loads the simulation from <paramref name="folder"/>, where the process loaded its own.</summary>
    /// <exception cref="InvalidOperationException">The folder holds no simulation to load.</exception>
    public SimulationCopy(string folder)
        : base("battle re-run", isCollectible: false)
    {
        _folder = folder;
        var simulation = typeof(RerunJudge).Assembly.GetName().Name!;
        var path = Path.Combine(folder, simulation + ".dll");
        if (!File.Exists(path))
        {
            throw new InvalidOperationException($"no {simulation}.dll in {folder} to re-run battles on");
        }

        var judge = LoadFromAssemblyPath(path).GetType(typeof(RerunJudge).FullName!, throwOnError: true)!
            .GetMethod(nameof(RerunJudge.JudgeText), BindingFlags.Public | BindingFlags.Static)!;
        _judge = judge.CreateDelegate<Func<string, string>>();
    }

    /// <summary>The answer text of the copy's judge to an ask text.</summary>
    public string Judge(string ask) => _judge(ask);

    /// <inheritdoc />
    protected override Assembly? Load(AssemblyName assemblyName)
    {
        // The game's own assemblies again, from the process's folder; everything else from the process's context.
        if (assemblyName.Name is { } name && name.StartsWith(GamePrefix, StringComparison.Ordinal)
            && Path.Combine(_folder, name + ".dll") is var path && File.Exists(path))
        {
            return LoadFromAssemblyPath(path);
        }

        return null;
    }
}
