namespace Formshift.Platform;

public static class PrimitiveMeshExtensions
{
    /// <summary>The radius of a sphere about the object's origin that holds the whole unscaled mesh.</summary>
    public static float BoundingRadius(this PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => 0.8660254f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder => 1.118034f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Plane => 7.0710678f,
        PrimitiveMesh.Quad => 0.70710678f,
        _ => 1f,
    };
}
