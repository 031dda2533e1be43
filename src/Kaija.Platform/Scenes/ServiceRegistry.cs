namespace Kaija.Platform.Scenes;

/// <summary>
/// The shared objects a scene offers its components, one per type. A scene's registry looks through to the
/// engine's, which holds the objects that outlive scene loads.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly ServiceRegistry? _parent;
    private readonly string _owner;

    internal ServiceRegistry(string owner, ServiceRegistry? parent)
    {
        _owner = owner;
        _parent = parent;
    }

    /// <summary>Offers <paramref name="service"/> under its own type; each type is offered once.</summary>
    public T Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"{_owner} already provides a {typeof(T).Name}.");
        }

        return service;
    }

    /// <summary>The service of type <typeparamref name="T"/>; a missing one is an error of the content.</summary>
    public T Get<T>()
        where T : class =>
        (T)(Find(typeof(T)) ?? throw new MissingServiceException($"{_owner} provides no {typeof(T).Name}."));

    internal object? Find(Type type) =>
        _services.TryGetValue(type, out var service) ? service : _parent?.Find(type);

    /// <summary>
    /// Fills every <see cref="ResolvedAttribute"/> field of <paramref name="component"/> when every service it needs
    /// is there; false, with nothing filled, when one is missing.
    /// </summary>
    internal bool TryResolveInto(Component component)
    {
        var fields = ResolvedFields.Of(component.GetType());
        foreach (var field in fields)
        {
            if (Find(field.FieldType) is null)
            {
                return false;
            }
        }

        foreach (var field in fields)
        {
            field.SetValue(component, Find(field.FieldType));
        }

        return true;
    }

    /// <summary>Fills every <see cref="ResolvedAttribute"/> field of <paramref name="component"/>.</summary>
    internal void ResolveInto(Component component)
    {
        foreach (var field in ResolvedFields.Of(component.GetType()))
        {
            var service = Find(field.FieldType) ?? throw new MissingServiceException(
                $"{component.GetType().Name} on '{component.SceneObject.Path}' needs a {field.FieldType.Name} "
                + $"for its field {field.Name}, and {_owner} provides none.");
            field.SetValue(component, service);
        }
    }
}
