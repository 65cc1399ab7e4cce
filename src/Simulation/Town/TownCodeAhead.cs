using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tallkeep.Game.Town;

/// <summary>
/// Loads, on a worker, the types and method bodies that the home town's first frame runs through (the town, the world,
/// the player's services and shops, the guide, the sheets' rows, and the interface's town panels and framework), so
/// that the frame which builds the town finds them loaded instead of loading each at its first call.
/// </summary>
/// <remarks>
/// Loading a type or preparing a method body runs none of the game's code: no static constructor or field initialiser
/// runs before the type's first use, as always, so this may run beside anything, the splash's warm-up with the lent
/// statics included. A method the runtime cannot prepare ahead (one of a missing platform library, say) is left to its
/// first call, as before.
/// </remarks>
public static class TownCodeAhead
{
    /// <summary>The namespaces whose code the home town's first frame runs.</summary>
    public static readonly IReadOnlyList<string> TownNamespaces =
    [
        "Tallkeep.Game.Town", "Tallkeep.Game.World", "Tallkeep.Game.Services", "Tallkeep.Game.Commerce",
        "Tallkeep.Game.Tutorial", "Tallkeep.Game.Config", "Tallkeep.Game.Ui.Town", "Tallkeep.Game.Ui.Framework",
    ];

    /// <summary>Starts preparing the town's code of the game's model and of <paramref name="more"/> assemblies; the methods prepared.</summary>
    public static Task<int> Start(params Assembly[] more) =>
        Task.Run(() => Prepare([typeof(TownCodeAhead).Assembly, .. more], TownNamespaces));

    /// <summary>Loads every type of the assemblies in one of the namespaces (or below one) and prepares its methods; the methods prepared.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, IReadOnlyList<string> namespaces)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        ArgumentNullException.ThrowIfNull(namespaces);
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters || !IsIn(type.Namespace, namespaces))
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && TryPrepare(method))
                    {
                        prepared++;
                    }
                }
            }
        }

        return prepared;
    }

    private static bool IsIn(string? name, IReadOnlyList<string> namespaces)
    {
        foreach (var space in namespaces)
        {
            if (name is not null && name.StartsWith(space, StringComparison.Ordinal) && (name.Length == space.Length || name[space.Length] == '.'))
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static bool TryPrepare(MethodInfo method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or IOException
            or NotSupportedException or InvalidProgramException or MemberAccessException)
        {
            return false;
        }
    }
}
