using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kaija.Platform.Scenes;

/// <summary>Which frame phases a component type takes part in, found once per type from its overrides.</summary>
internal static class ComponentTraits
{
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> Cache = new();

    // Looked up and then added rather than made by a factory: the type's annotation does not pass into a delegate.
    public static (bool Update, bool Fixed, bool Late) Of([DynamicallyAccessedMembers(Members)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits
            : Cache.GetOrAdd(type, (Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate")));

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
