using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Vehicles;

/// <summary>
/// A wide flat yard and a plain test car on the vehicle kit: a 2 x 1 x 4.4 box of 1,400 kg whose origin is at
/// its wheels' ground line, four wheels of radius 0.45 mounted at (±0.9, 0.6, ±1.4), front ones steering,
/// all driving, each with a visual pivot. The car stands at rest on its springs before each test.
/// </summary>
public sealed class VehicleYard : IDisposable
{
    public const int CarLayer = 9;
    public const float WheelRadius = 0.45f;

    public VehicleYard(float yaw = 0f, Vector3? at = null)
    {
        Run.NewScene(scene =>
        {
            var ground = scene.CreateObject("Yard");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(1000f, 1f, 1000f));
            Car = BuildCar(scene, at ?? Vector3.Zero, yaw);
        });
        Vehicle = Car.GetComponent<VehicleController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
        Run.StepSeconds(1.5);
    }

    public HeadlessRunner Run { get; } = new();

    public GameObject Car { get; private set; } = null!;

    public VehicleController Vehicle { get; }

    public Rigidbody Body { get; }

    public float Yaw => GameMath.ToEuler(Car.Transform.Rotation).Y;

    public static GameObject BuildCar(Scene scene, Vector3 at, float yaw)
    {
        var car = scene.CreateObject("TestCar");
        car.Layer = CarLayer;
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.1f, 0f), GameMath.Euler(0f, yaw, 0f));
        car.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 1f, 4.4f);
            b.Center = new Vector3(0f, 1f, 0f);
        });
        car.AddComponent<Rigidbody>(r => r.Mass = 1400f);
        var vehicle = car.AddComponent<VehicleController>(v => v.GroundMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << CarLayer));
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var pivot = scene.CreateObject("Wheel", car.Transform).Transform;
            vehicle.AddWheel(new Vector3(x, 0.6f, z), WheelRadius, steers: z > 0f, drives: true, pivot);
        }

        return car;
    }

    /// <summary>Holds the controls for a while (they are set again every fixed step, as a driver would).</summary>
    public void Drive(float seconds, float throttle, float steering = 0f, float brake = 0f)
    {
        var frames = (int)Math.Ceiling(seconds / Run.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Vehicle.Throttle = throttle;
            Vehicle.Steering = steering;
            Vehicle.Brake = brake;
            Run.Step();
        }
    }

    public void Dispose() => Run.Dispose();
}
