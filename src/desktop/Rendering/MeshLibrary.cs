/*
 * Fills a table of ready-to-draw meshes when constructed, so raylib's window must be open by then.
 * Shapes that raylib generates with the wrong position or facing pass through Reshape; the capsule
 * is built by hand, with AddOutward choosing each triangle's winding. Callers fetch meshes through
 * the indexer, and Dispose releases them.
 */
using System.Numerics;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Rendering;

/// <summary>The built-in meshes on the graphics card, shaped as <see cref="PrimitiveMesh"/> describes.</summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so PrimitiveMesh must run from 0 without gaps, and a
    /// new value needs its own line in the constructor.
    /// </summary>
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public MeshLibrary()
    {
        meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        // raylib stands a cylinder on y = 0; moving this one, 2 high, down by 1 centres it, from
        // -1 to 1.
        var cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        Reshape(cylinder, Matrix4x4.CreateTranslation(0f, -1f, 0f));
        meshes[(int)PrimitiveMesh.Cylinder] = cylinder;
        // The height is 1 + 2 * 0.5 = 2, the same as the cylinder's.
        meshes[(int)PrimitiveMesh.Capsule] = Capsule(0.5f, 1f, 24, 8);
        meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        var quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        // A quarter turn about X stands the flat plane upright: its normal goes from +Y to -Z.
        Reshape(quad, Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        meshes[(int)PrimitiveMesh.Quad] = quad;
    }

    /// <summary>
    /// The struct returned holds pointers to the library's buffers, so callers must not unload it.
    /// </summary>
    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }

    /// <summary>Moves a generated mesh's vertices and normals, then uploads them again.</summary>
    private static void Reshape(Mesh mesh, Matrix4x4 transform)
    {
        // The mesh is a copied struct, but its pointers are shared, so these writes reach the
        // caller's mesh too.
        var vertices = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        var normals = new Span<Vector3>(mesh.Normals, mesh.VertexCount);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], transform);
            // TransformNormal ignores translation, and turning normals like this is right for
            // moves and rotations, not for uneven scales.
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], transform));
        }

        // Buffer 0 holds positions and 2 holds normals; 12 is the size in bytes of three floats.
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * 12, 0);
    }

    /// <summary>
    /// A capsule along Y: a sphere split at its equator, the halves moved apart by the straight
    /// length, so the band between them is the cylinder.
    /// </summary>
    private static Mesh Capsule(float radius, float straight, int slices, int ringsPerCap)
    {
        var rings = new List<(float Y, float Radius, float NormalY, float NormalR, float V)>();
        for (var i = 0; i <= ringsPerCap; i++)
        {
            // Runs from the pole (90 degrees) down to the equator (0). Halfway, at 45 degrees,
            // radius 0.5 and straight 1 give Y = 0.854 and ring radius 0.354.
            var a = MathF.PI / 2f * (1f - (float)i / ringsPerCap);
            rings.Add((straight / 2f + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a), 0.5f * i / ringsPerCap));
        }

        // The equator is added a second time, lower down; both copies have horizontal normals, so
        // the band between them shades as a cylinder.
        for (var i = 0; i <= ringsPerCap; i++)
        {
            var a = -MathF.PI / 2f * i / ringsPerCap;
            rings.Add((-straight / 2f + radius * MathF.Sin(a), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a), 0.5f + 0.5f * i / ringsPerCap));
        }

        // The seam column is doubled so that U can end at 1 instead of jumping back to 0. With 24
        // slices and 18 rings that makes 450 vertices, well within ushort indices.
        var columns = slices + 1;
        var vertexCount = rings.Count * columns;
        var triangles = (rings.Count - 1) * slices * 2;
        var mesh = new Mesh(vertexCount, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, vertexCount);
        var normals = new Span<Vector3>(mesh.Normals, vertexCount);
        var uvs = new Span<Vector2>(mesh.TexCoords, vertexCount);
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            for (var s = 0; s < columns; s++)
            {
                var angle = 2f * MathF.PI * s / slices;
                var (sin, cos) = MathF.SinCos(angle);
                var i = r * columns + s;
                positions[i] = new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius);
                normals[i] = Vector3.Normalize(new Vector3(cos * ring.NormalR, ring.NormalY, sin * ring.NormalR));
                uvs[i] = new Vector2((float)s / slices, ring.V);
            }
        }

        var indices = new Span<ushort>(mesh.Indices, triangles * 3);
        var k = 0;
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)(r * columns + s);
                var b = (ushort)(a + columns);
                var c = (ushort)(a + 1);
                var d = (ushort)(b + 1);
                // The two triangles share the edge b-c; for the first cell, a, b, c, d are 0, 25,
                // 1, 26.
                k = AddOutward(indices, k, positions, normals, a, b, c);
                k = AddOutward(indices, k, positions, normals, c, b, d);
            }
        }

        // Passed by ref because the upload writes the buffer ids into the struct, which must
        // happen before it is copied out.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Adds a triangle wound so that its face points the way the surface's normals do.</summary>
    private static int AddOutward(Span<ushort> indices, int k, Span<Vector3> p, Span<Vector3> n, ushort a, ushort b, ushort c)
    {
        // With a at the origin, b on +X and c on +Y the face points to +Z; if the normals point to
        // -Z the dot product is negative, and a, c, b is stored.
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        var flip = Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f;
        indices[k] = a;
        indices[k + 1] = flip ? c : b;
        indices[k + 2] = flip ? b : c;
        return k + 3;
    }
}
