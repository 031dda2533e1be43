namespace Kaija.Platform.Scenes;

/// <summary>
/// Marks a component field that the scene fills from its services just before the component's Awake.
/// A service the scene does not provide fails the creation, naming the component, its object and the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResolvedAttribute : Attribute;
