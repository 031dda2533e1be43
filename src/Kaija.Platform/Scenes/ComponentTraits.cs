using System.Collections.Concurrent;
using System.Reflection;

namespace Kaija.Platform.Scenes;

/// <summary>Which frame phases a component type takes part in, found once per type from its overrides.</summary>
internal static class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> Cache = new();

    public static (bool Update, bool Fixed, bool Late) Of(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
