using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kaija.Platform.Scenes;

/// <summary>The fields of a component type marked <see cref="ResolvedAttribute"/>, found once per type.</summary>
internal static class ResolvedFields
{
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    // Looked up and then added rather than made by a factory: the type's annotation does not pass into a delegate.
    public static FieldInfo[] Of([DynamicallyAccessedMembers(Members)] Type type) =>
        Cache.TryGetValue(type, out var fields) ? fields : Cache.GetOrAdd(type, Find(type));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "Every class between a component type and Component derives from Component, whose annotation keeps the fields of each.")]
    private static FieldInfo[] Find([DynamicallyAccessedMembers(Members)] Type type)
    {
        var fields = new List<FieldInfo>();
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var field in k.GetFields(Instance))
            {
                if (field.IsDefined(typeof(ResolvedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
