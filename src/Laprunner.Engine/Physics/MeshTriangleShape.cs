/*
 * Ties each mesh triangle to its collider, so a ray hit can report that collider.
 */
using Jitter2.Collision.Shapes;

namespace Laprunner.Engine.Physics;

/// <summary>One triangle of a <see cref="MeshCollider"/>.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index, MeshCollider collider)
    : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;

    /// <summary>
    /// Copied once, so a later flag change needs new shapes.
    /// </summary>
    public bool IsTrigger { get; } = collider.IsTrigger;
}
