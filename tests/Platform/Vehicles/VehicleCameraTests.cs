/*
 * Checks that VehicleCamera settles behind the car and stays on the near side of an obstacle. The
 * constructor takes the standing car from VehicleYard, hangs a camera on its own object and snaps
 * it into place; the tests then drive the car or add a wall and let the run step the camera.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.Vehicles;

/// <summary>The vehicle kit's chase camera behind the test car.</summary>
public sealed class VehicleCameraTests : IDisposable
{
    private readonly VehicleYard yard = new();
    private readonly VehicleCamera chase;

    public VehicleCameraTests()
    {
        var eye = yard.Run.Scene.CreateObject("ChaseCamera");
        eye.AddComponent<Camera>();
        chase = eye.AddComponent<VehicleCamera>(c =>
        {
            c.Target = yard.Car.Transform;
            // Leaving the car's own layer out keeps its body from counting as something that
            // blocks the view.
            c.LineOfSightMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << VehicleYard.CarLayer);
        });
        chase.SnapBehind();
    }

    public void Dispose() => yard.Dispose();

    [Fact]
    public void After_a_turn_it_settles_behind_the_cars_new_heading_at_its_distance_looking_at_the_car()
    {
        yard.Drive(2f, throttle: 1f);
        yard.Drive(1.5f, throttle: 0.5f, steering: 1f);
        // Braking for two seconds gives the camera time to catch up with the new heading.
        yard.Drive(2f, throttle: 0f, brake: 1f);

        var car = yard.Car.Transform;
        // Both directions are flattened to the ground, so the camera's height does not add to the
        // angle.
        var behind = GameMath.ProjectOnPlane(car.Position - chase.Transform.Position, Vector3.UnitY);
        var heading = GameMath.ProjectOnPlane(car.Forward, Vector3.UnitY);
        Assert.True(GameMath.Angle(behind, heading) < 5f, $"off the heading by {GameMath.Angle(behind, heading)}");
        var offset = chase.Transform.Position - (car.Position + Vector3.UnitY * chase.LookHeight);
        // Distance is the horizontal leg and Height - LookHeight the vertical one, both measured
        // from the look point, so the expected length is their hypotenuse.
        Assert.Equal(new Vector2(chase.Distance, chase.Height - chase.LookHeight).Length(), offset.Length(), 0.3f);
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.Normalize(car.Position - chase.Transform.Position)) > 0.97f);
    }

    [Fact]
    public void A_wall_between_pulls_it_in_front_of_the_wall()
    {
        var car = yard.Car.Transform;
        var wall = yard.Run.Scene.CreateObject("Wall");
        // The wall stands 4 behind the car and is 0.5 thick, so its near face is 3.75 away; it
        // reaches from the ground to a height of 4.
        wall.Transform.Position = car.Position - car.Forward * 4f + Vector3.UnitY * 2f;
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 4f, 0.5f));
        yard.Run.StepSeconds(1);

        var look = car.Position + Vector3.UnitY * chase.LookHeight;
        Assert.InRange(Vector3.Distance(chase.Transform.Position, look), 1f, 4f);
    }
}
