using System.Numerics;
using Formshift.Platform;
using static Formshift.Game.Content.ModelJoints;

namespace Formshift.Game.Content.Car;

/// <summary>
/// The SUV's body, built detached from primitives and facing +Z with the ground at the origin: the painted
/// lower body and cabin, dark glass, bumpers, lights, a roof rack carrying the two guns ("carGun1", "carGun2")
/// and the missile pod ("carMizaile"), and four wheels, each a pivot ("WheelFrontLeft"...) that steers and
/// rolls with a tyre and a hub spoke inside it, so the turning shows.
/// </summary>
public static class CarBody
{
    public const string ModelName = "Model";
    public const string Gun1Name = "carGun1";
    public const string Gun2Name = "carGun2";
    public const string MissileName = "carMizaile";
    public const float WheelRadius = 0.45f;
    public const float Width = 2f;
    public const float Length = 4.4f;

    /// <summary>The wheels' suspension mounts: at rest on level ground each wheel's centre sits one radius up.</summary>
    public static readonly (string Name, Vector3 Mount, bool Front)[] Wheels =
    [
        ("WheelFrontLeft", new Vector3(-0.88f, 0.6f, 1.38f), true),
        ("WheelFrontRight", new Vector3(0.88f, 0.6f, 1.38f), true),
        ("WheelBackLeft", new Vector3(-0.88f, 0.6f, -1.38f), false),
        ("WheelBackRight", new Vector3(0.88f, 0.6f, -1.38f), false),
    ];

    /// <summary>Builds the body under <paramref name="car"/>, which must be detached; returns the wheel pivots in the order of <see cref="Wheels"/>.</summary>
    public static Transform[] Build(Transform car, Material paint, Material? metal = null)
    {
        metal ??= new Material("CarMetal", new Color(0.22f, 0.24f, 0.27f));
        var glass = new Material("CarGlass", new Color(0.12f, 0.16f, 0.22f));
        var trim = new Material("CarTrim", new Color(0.1f, 0.1f, 0.11f));
        var lamp = new Material("CarLamp", new Color(1f, 0.97f, 0.85f)) { EmissionColor = new Color(0.9f, 0.85f, 0.6f) };
        var tail = new Material("CarTailLamp", new Color(0.9f, 0.1f, 0.08f)) { EmissionColor = new Color(0.7f, 0.05f, 0.03f) };
        var rubber = new Material("CarTyre", new Color(0.08f, 0.08f, 0.09f));
        var hub = new Material("CarHub", new Color(0.75f, 0.76f, 0.78f));

        var model = Joint(ModelName, car, Vector3.Zero);
        Piece("Body", PrimitiveMesh.Box, paint, model, new(0f, 0.95f, 0f), new(Width, 0.8f, Length));
        Piece("Cabin", PrimitiveMesh.Box, paint, model, new(0f, 1.62f, -0.35f), new(1.84f, 0.6f, 2.7f));
        Piece("Windscreen", PrimitiveMesh.Box, glass, model, new(0f, 1.6f, 1.02f), new(1.7f, 0.5f, 0.06f));
        Piece("RearWindow", PrimitiveMesh.Box, glass, model, new(0f, 1.62f, -1.71f), new(1.7f, 0.46f, 0.06f));
        Piece("SideWindowLeft", PrimitiveMesh.Box, glass, model, new(-0.93f, 1.64f, -0.35f), new(0.04f, 0.42f, 2.4f));
        Piece("SideWindowRight", PrimitiveMesh.Box, glass, model, new(0.93f, 1.64f, -0.35f), new(0.04f, 0.42f, 2.4f));
        Piece("Bonnet", PrimitiveMesh.Box, trim, model, new(0f, 1.36f, 1.55f), new(1.6f, 0.03f, 1.0f));
        Piece("FrontBumper", PrimitiveMesh.Box, trim, model, new(0f, 0.65f, Length / 2f + 0.08f), new(Width + 0.04f, 0.3f, 0.2f));
        Piece("RearBumper", PrimitiveMesh.Box, trim, model, new(0f, 0.65f, -Length / 2f - 0.08f), new(Width + 0.04f, 0.3f, 0.2f));
        Piece("SpareWheel", PrimitiveMesh.Cylinder, rubber, model, new(0f, 1.1f, -Length / 2f - 0.12f), new(0.75f, 0.1f, 0.75f))
            .LocalEulerAngles = new Vector3(90f, 0f, 0f);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            Piece(x < 0f ? "HeadLampLeft" : "HeadLampRight", PrimitiveMesh.Box, lamp, model, new(x, 1.08f, Length / 2f + 0.01f), new(0.36f, 0.16f, 0.04f));
            Piece(x < 0f ? "TailLampLeft" : "TailLampRight", PrimitiveMesh.Box, tail, model, new(x, 1.1f, -Length / 2f - 0.01f), new(0.28f, 0.2f, 0.04f));
            Piece(x < 0f ? "RoofBarLeft" : "RoofBarRight", PrimitiveMesh.Box, metal, model, new(x * 1.1f, 1.97f, -0.35f), new(0.08f, 0.08f, 2.5f));
        }

        Gun(model, Gun1Name, new Vector3(-0.62f, 2.08f, 0.3f), metal, 0.14f);
        Gun(model, Gun2Name, new Vector3(0.62f, 2.08f, 0.3f), metal, 0.14f);
        Gun(model, MissileName, new Vector3(0f, 2.12f, -0.6f), metal, 0.34f);

        var pivots = new Transform[Wheels.Length];
        for (var i = 0; i < Wheels.Length; i++)
        {
            var (name, mount, _) = Wheels[i];
            var pivot = Joint(name, car, mount - Vector3.UnitY * (mount.Y - WheelRadius));
            Piece(name + "Tyre", PrimitiveMesh.Cylinder, rubber, pivot, Vector3.Zero, new(WheelRadius * 2f, 0.18f, WheelRadius * 2f))
                .LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Piece(name + "Spoke", PrimitiveMesh.Box, hub, pivot, new(mount.X < 0f ? -0.19f : 0.19f, 0f, 0f), new(0.04f, WheelRadius * 1.5f, 0.16f));
            Piece(name + "Hub", PrimitiveMesh.Cylinder, hub, pivot, new(mount.X < 0f ? -0.18f : 0.18f, 0f, 0f), new(0.4f, 0.02f, 0.4f))
                .LocalEulerAngles = new Vector3(0f, 0f, 90f);
            pivots[i] = pivot;
        }

        return pivots;
    }

    /// <summary>The muzzle of a gun built by <see cref="Build"/>: its first child.</summary>
    public static Transform Muzzle(GameObject gun) => gun.Transform.GetChild(0);

    private static void Gun(Transform parent, string name, Vector3 position, Material metal, float bore)
    {
        var gun = Joint(name, parent, position);
        Joint("Muzzle", gun, new Vector3(0f, 0f, 0.95f));
        Piece(name + "Barrel", PrimitiveMesh.Box, metal, gun, new(0f, 0f, 0.35f), new(bore, bore, 1.1f));
        Piece(name + "Base", PrimitiveMesh.Box, metal, gun, new(0f, -0.08f, 0f), new(bore * 1.6f, 0.1f, bore * 2.4f));
    }
}
