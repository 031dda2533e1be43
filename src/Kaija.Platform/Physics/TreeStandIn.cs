using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Kaija.Platform.Physics;

/// <summary>
/// A box far below the map that stands in for a shape while the physics world makes room in its broad-phase tree;
/// each stands alone, so that no two of them make a pair.
/// </summary>
internal sealed class TreeStandIn(int index) : IDynamicTreeProxy
{
    private const float Depth = -100_000f;
    private const float Spacing = 4f;

    public int NodePtr { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; } = new(
        new JVector(index * Spacing, Depth, 0f),
        new JVector((index * Spacing) + 1f, Depth + 1f, 1f));

    int Jitter2.DataStructures.IPartitionedSetIndex.SetIndex { get; set; } = -1;
}
