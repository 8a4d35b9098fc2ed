using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// Static triangle mesh (roads, terrain, walls) in its object's frame, scaled with the object. Always
/// static, even below a rigid body. Triangles are one-sided: a triangle (a, b, c) faces along
/// (b − a) × (c − a); wind ground triangles so that this points up — clockwise when seen from above
/// with +x to the right and +z up the page. Rays and contacts ignore a triangle's back face.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    /// <summary>Number of triangles in the mesh.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The vertex positions in the object's local frame, as last set.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle, as last set (degenerate triangles included).</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>
    /// Replaces the mesh: vertex positions in the object's local frame and three vertex indices per
    /// triangle. The arrays are copied. Degenerate triangles (zero area) are left out.
    /// </summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three or an index is out of range.</exception>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle; {triangles.Length} were given.", nameof(triangles));
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        foreach (Vector3 v in vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException("Mesh vertices must be finite.", nameof(vertices));
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        Changed();
    }

    /// <summary>Builds one engine shape per triangle, vertices scaled by the object's world scale (signs kept).</summary>
    internal void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (_triangles.Length == 0) return;
        var vertices = new JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = _vertices[i] * scale;
        int[] indices = _triangles;
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            // A mirroring scale turns every triangle over; swap two corners to keep the faces pointing out.
            indices = (int[])_triangles.Clone();
            for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = new TriangleMesh(vertices, indices, true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshTriangleShape(mesh, i, this));
    }
}
