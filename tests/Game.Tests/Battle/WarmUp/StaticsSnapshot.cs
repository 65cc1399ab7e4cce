using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;

namespace Tallkeep.Game.Tests.Battle.WarmUp;

/// <summary>
/// Every static field of the game's assemblies loaded beside this one, as a line of text: a value as text, a
/// collection by its count, any other object by its fields two levels down (so a registry refilled, a singleton set
/// or a random source drawn from shows). The caches the compiler makes are left out.
/// </summary>
internal static class StaticsSnapshot
{
    private const int Depth = 2;

    public static Dictionary<string, string> Take()
    {
        var own = typeof(StaticsSnapshot).Assembly;
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in GameAssemblies(typeof(Tallkeep.Game.Battle.Engine.Headless.BattleWarmUp).Assembly))
        {
            foreach (var type in Types(assembly).Where(IsWritten))
            {
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Where(f => !f.IsLiteral))
                {
                    string text;
                    try
                    {
                        text = Render(field.GetValue(null), Depth);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException)
                    {
                        text = "(throws)";
                    }

                    found[$"{type.FullName}.{field.Name}"] = text;
                }
            }
        }

        return found;
    }

    // The simulation's assembly and the game's assemblies it references, near and far, loaded where it was.
    private static List<Assembly> GameAssemblies(Assembly simulation)
    {
        var context = AssemblyLoadContext.GetLoadContext(simulation)!;
        var found = new List<Assembly> { simulation };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var name in found[i].GetReferencedAssemblies().Where(n => n.Name!.StartsWith("Tallkeep.", StringComparison.Ordinal)))
            {
                var assembly = context.LoadFromAssemblyName(name);
                if (!found.Contains(assembly))
                {
                    found.Add(assembly);
                }
            }
        }

        return found;
    }

    // The game's own types; not the compiler's caches of lambdas and method groups nor the generated regexes.
    private static bool IsWritten(Type type) =>
        !type.ContainsGenericParameters && !type.Name.Contains("<>", StringComparison.Ordinal)
        && type.Namespace?.StartsWith("System.", StringComparison.Ordinal) != true;

    private static IEnumerable<Type> Types(Assembly assembly)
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

    private static string Render(object? value, int depth) => value switch
    {
        null => "null",
        string text => '"' + text + '"',
        IFormattable formattable when value.GetType().IsPrimitive || value is Enum or decimal or DateTime or Guid => formattable.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag.ToString(),
        Delegate call => "delegate " + call.Method.DeclaringType?.Name + "." + call.Method.Name,
        ICollection items => $"{value.GetType().Name}[{items.Count}]",
        Type type => "type " + type.FullName,
        _ when depth == 0 || value is Pointer || value.GetType().IsPointer => value.GetType().Name,
        _ => value.GetType().Name + "{" + string.Join(", ", Fields(value.GetType()).Select(f => f.Name + "=" + Render(f.GetValue(value), depth - 1))) + "}",
    };

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Where(f => !f.FieldType.IsPointer))
            {
                yield return field;
            }
        }
    }
}
