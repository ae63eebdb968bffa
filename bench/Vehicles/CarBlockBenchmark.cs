using System.Numerics;
using Formshift.Game.Content.Car;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Vehicles;

/// <summary>
/// Fifty of the player's cars (unarmed) lapping a city block of eight towers on two lanes, each on its four
/// ray-cast wheels with its wheels posed every step, steered to keep its lane: the frame cost of the vehicle
/// kit and what a frame allocates.
/// </summary>
public sealed class CarBlockBenchmark : IBenchmark
{
    public const string SceneName = "CarBlock";
    public const int CarCount = 50;
    public const int CarLayer = 9;
    public static readonly float[] Lanes = [40f, 50f];

    /// <summary>Slow enough for the tyres to hold the lanes' curve.</summary>
    public const float CruiseSpeed = 14f;

    public string Name => "vehicle";

    public static List<VehicleController> Build(Scene scene)
    {
        var street = Primitives.Create(scene, PrimitiveMesh.Box, "Street", new Material("Street", new Color(0.4f, 0.42f, 0.45f)));
        street.Transform.Position = new Vector3(0f, -0.5f, 0f);
        street.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        street.AddComponent<BoxCollider>();
        var walls = new Material("Tower", new Color(0.7f, 0.6f, 0.5f));
        for (var i = 0; i < 8; i++)
        {
            var tower = Primitives.Create(scene, PrimitiveMesh.Box, "Tower" + i, walls);
            tower.Transform.Position = new Vector3((i % 4 - 1.5f) * 14f, 10f, (i / 4 - 0.5f) * 14f);
            tower.Transform.LocalScale = new Vector3(10f, 20f, 10f);
            tower.AddComponent<BoxCollider>();
        }

        scene.CreateObject("Sun").AddComponent<Light>();
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 60f, -90f);

        var paint = new Material("CarPaint", new Color(0.2f, 0.35f, 0.8f));
        var cars = new List<VehicleController>();
        for (var i = 0; i < CarCount; i++)
        {
            var lane = Lanes[i % 2];
            var angle = i * MathF.Tau / CarCount;
            var at = new Vector3(MathF.Cos(angle) * lane, 0.2f, MathF.Sin(angle) * lane);

            // Anticlockwise seen from above: facing along the lane's tangent.
            var heading = MathF.Atan2(-MathF.Sin(angle), MathF.Cos(angle)) * GameMath.Rad2Deg;
            var car = CarPlayer.Create(scene, "Car" + i, paint, at, heading, CarLayer, armed: false);
            car.GetComponent<VehicleInput>()!.Enabled = false;
            cars.Add(car.GetComponent<VehicleController>()!);
        }

        return cars;
    }

    /// <summary>Each car holds its cruising speed and steers by how far it has wandered off its lane and where it points.</summary>
    public static void KeepLanes(List<VehicleController> cars)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var position = car.Transform.Position;
            var flat = new Vector3(position.X, 0f, position.Z);
            var radius = flat.Length();
            if (radius < 1e-3f)
            {
                continue;
            }

            var outward = flat / radius;
            var tangent = new Vector3(-outward.Z, 0f, outward.X);
            var forward = car.Transform.Forward;
            var drift = Vector3.Dot(forward, outward);
            var error = radius - Lanes[i % 2];
            car.Throttle = Vector3.Dot(forward, tangent) > 0f && car.ForwardSpeed < CruiseSpeed ? 0.6f : 0f;
            car.Steering = Math.Clamp(-0.08f * error - 1.5f * drift - 0.12f, -1f, 1f);
        }
    }

    public void Run(BenchReport report)
    {
        using var runner = new HeadlessRunner();
        List<VehicleController> cars = [];
        runner.Engine.Scenes.LoadNow(SceneName, scene => cars = Build(scene));
        for (var i = 0; i < 180; i++)
        {
            KeepLanes(cars);
            runner.Step();
        }

        var driving = Measure.Best(() =>
        {
            KeepLanes(cars);
            runner.Step();
        }, 60, 300);
        report.Frame($"vehicle.cars.{CarCount}_driving_city_block", driving.MsPerIteration, driving.BytesPerIteration);
        report.Figure($"vehicle.cars.{CarCount}_driving_city_block.grounded", cars.Count(c => c.IsGrounded), "cars");
        report.Figure($"vehicle.cars.{CarCount}_driving_city_block.mean_speed", cars.Average(c => c.Speed), "m/s");
        report.Figure($"vehicle.cars.{CarCount}_driving_city_block.worst_lane_error", cars.Select((c, i) =>
            MathF.Abs(new Vector3(c.Transform.Position.X, 0f, c.Transform.Position.Z).Length() - Lanes[i % 2])).Max(), "m");

    }
}

