using System.Collections.Concurrent;
using System.Reflection;

namespace Tallkeep.Engine.Scene;

/// <summary>Which of the per-frame hooks a kind of component writes itself, found once per type.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    /// <summary>The hooks <paramref name="type"/> overrides; the base's are empty, so a component without any needs no call.</summary>
    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Start)) ? FrameHooks.Start : FrameHooks.None)
        | (Overrides(t, nameof(Component.Update)) ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(t, nameof(Component.LateUpdate)) ? FrameHooks.LateUpdate : FrameHooks.None));

    // An override anywhere between the type and Component counts; a method that only hides the hook does not.
    private static bool Overrides(Type type, string hook)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
