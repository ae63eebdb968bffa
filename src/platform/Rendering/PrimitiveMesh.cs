namespace Formshift.Platform;

/// <summary>
/// The built-in meshes, centred on their object: a 1-unit box, a sphere of diameter 1, a cylinder
/// and a capsule 2 units tall and 1 across (along Y), a 10x10 plane facing +Y and a 1x1 quad
/// facing -Z (seen by a camera looking along +Z).
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
