using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A mesh triangle's ray test with everything that does not depend on the ray worked out once. It is
/// the physics engine's own one-sided triangle test step for step (the same operations in the same
/// order, so the same hits to the last bit), without its per-ray work: the triangle's edges and normal,
/// the virtual calls, and the move into the frame of a mesh body that sits at the origin unturned, as
/// track meshes do (a moved or turned mesh is left to the engine's own test).
/// </summary>
internal readonly struct TriangleRay
{
    private readonly JVector _v0;
    private readonly JVector _edge1;
    private readonly JVector _edge2;
    private readonly JVector _normal;
    private readonly float _inverseArea;

    public TriangleRay(TriangleShape triangle)
    {
        RigidBody? body = triangle.RigidBody;
        IsExact = body is null || (body.Data.Position == JVector.Zero && body.Data.Orientation == JQuaternion.Identity);
        ref readonly TriangleMesh.Triangle t = ref triangle.Mesh.Indices[triangle.Index];
        _v0 = triangle.Mesh.Vertices[t.IndexA];
        _edge1 = _v0 - triangle.Mesh.Vertices[t.IndexB];
        _edge2 = _v0 - triangle.Mesh.Vertices[t.IndexC];
        _normal = _edge1 % _edge2;
        _inverseArea = 1f / _normal.LengthSquared();
    }

    /// <summary>False when the triangle's body is moved or turned: then only the engine's own test is exact.</summary>
    public bool IsExact { get; }

    /// <summary>Where a ray meets the triangle's front face, as distance along a unit <paramref name="direction"/>.</summary>
    public bool Cast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        float facing = JVector.Dot(in direction, in _normal);
        if (Math.Abs(facing) < 1E-06f) return false;
        float along = JVector.Dot(_v0 - origin, in _normal);
        // Back faces are culled: a ray from behind the face is on its positive side.
        if (along > 0f) return false;
        along /= facing;
        JVector at = origin + along * direction;
        JVector toHit = _v0 - at;
        JVector.Cross(in _edge1, in toHit, out JVector cross);
        float u = JVector.Dot(in cross, in _normal) * _inverseArea;
        JVector.Cross(in toHit, in _edge2, out cross);
        float v = JVector.Dot(in cross, in _normal) * _inverseArea;
        if (!(1f - u - v > 0f && v > 0f && u > 0f) || !(along >= 0f)) return false;
        normal = _normal * ((float)(-MathHelper.SignBit(facing)) * MathF.Sqrt(_inverseArea));
        lambda = along;
        return true;
    }
}
