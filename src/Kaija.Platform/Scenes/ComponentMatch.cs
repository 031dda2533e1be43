using System.Runtime.CompilerServices;

namespace Kaija.Platform.Scenes;

/// <summary>
/// Whether a component is a <typeparamref name="T"/>, for the component lookups. A lookup by a sealed class (most
/// of the game's) compares the component's own type: a type test in shared generic code goes through the runtime's
/// cast cache, which grows, allocating a larger table, whenever it meets enough new pairs of types, and a kill, a
/// fight or a gun first met in play would pay for that in its frame. Other lookups (a base class, an interface)
/// test as usual.
/// </summary>
internal static class ComponentMatch<T>
    where T : class
{
    private static readonly bool s_exact = typeof(T).IsSealed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? As(Component component) =>
        s_exact ? (component.GetType() == typeof(T) ? Unsafe.As<T>(component) : null) : component as T;
}
