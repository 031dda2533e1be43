using System.Collections.Concurrent;
using System.Reflection;

namespace Kaija.Platform.Scenes;

/// <summary>The fields of a component type marked <see cref="ResolvedAttribute"/>, found once per type.</summary>
internal static class ResolvedFields
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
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
    });
}
