using Kaija.Content.Maps;
using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>Carries the plan of the map it sits on, for what is built from the layout at run time (navigation).</summary>
public sealed class MapPlan : Component
{
    internal CityPlan _plan = null!;

    public CityPlan Plan => _plan;
}
