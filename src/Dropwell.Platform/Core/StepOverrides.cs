using System.Collections.Concurrent;
using System.Reflection;

namespace Dropwell.Platform;

/// <summary>Which per-frame and fixed steps a component type overrides, resolved once per type, so the frame loop visits only those.</summary>
internal static class StepOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool fixedUpdate)> cache = new();

    public static (bool update, bool fixedUpdate) For(Type type) => cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "FixedUpdate")));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
        return false;
    }
}
