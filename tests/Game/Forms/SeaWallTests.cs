using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Game.Level;

namespace Formshift.Tests.Game.Forms;

/// <summary>The car driven flat out at the island's edge: the open sea is walled off, the harbour still drowns.</summary>
public sealed class SeaWallTests() : FormsStage(level: 3)
{
    [Theory]
    [InlineData(96f, 100f, 0f, false)] // overshooting the ring road's north-east corner
    [InlineData(110f, 20f, 90f, false)] // off the east ring road
    [InlineData(-110f, 20f, -90f, false)] // off the west ring road
    [InlineData(-20f, -104f, 180f, true)] // off the promenade into the harbour, west of the railed quay
    public void A_car_at_full_speed_bounces_off_the_sea_wall_but_still_drowns_in_the_harbour(float x, float z, float yaw, bool drowns)
    {
        BecomeFromRobot(Handler.CarForm);
        var body = Car.GetComponent<Rigidbody>()!;
        var heading = GameMath.Euler(0f, yaw, 0f);
        body.Position = new Vector3(x, 0.2f, z);
        body.Rotation = heading;
        body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * 26f;
        body.AngularVelocity = Vector3.Zero;

        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.StepSeconds(4);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);

        var lost = GameManager.Instance.GameStatus == GameManager.LostStatus;
        var at = Car.Transform.Position;
        Assert.True(lost == drowns, $"lost {lost} at {at}");
        if (!drowns)
        {
            Assert.True(CityMap.IsLand(at) && at.Y > -0.5f, $"left the island at {at}");
        }
    }
}
