/*
 * Sends the animal at the water's edge of level 5 and reads the game status and its position to
 * tell a stop from a drowning. Each test places the robot first and then switches, because the
 * animal appears where the robot stood.
 */
using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The Docks' quay: the railing stops the animal at its top speed, and the east pier's sides are railed too, and the piers' ends and the open shore still drown.</summary>
public sealed class QuayRailingTests : FormsStage
{
    public QuayRailingTests()
        : base(level: 5)
    {
    }

    /// <summary>
    /// Heading 180 runs towards negative Z and 90 towards positive X. From (72, -120), headings 90
    /// and 270 therefore meet the pier's two sides, while (72, -108) at 180 runs along it and off
    /// the end.
    /// </summary>
    public static TheoryData<float, float, float, bool> Runs => new()
    {
        // start X, start Z, heading, drowns
        { 12f, -104f, 180f, false },
        { 50f, -100f, 180f, false },
        { 90f, -104f, 180f, false },
        { 72f, -120f, 90f, false },
        { 72f, -120f, 270f, false },
        { 72f, -108f, 180f, true },
        { -10f, -104f, 180f, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_animal_running_flat_out_for_the_water_stops_at_the_railing_and_goes_in_only_off_a_pier_s_end_or_west_of_the_docks(float x, float z, float heading, bool drowns)
    {
        // Position and rotation are set on the body, and one step is run before the switch so that
        // it starts from the new place.
        Robot.GetComponent<Rigidbody>()!.Position = new Vector3(x, 0.1f, z);
        Robot.GetComponent<Rigidbody>()!.Rotation = GameMath.Euler(0f, heading, 0f);
        Run.Step();
        BecomeFromRobot(Handler.LizardForm);
        Tap(InputBindings.Run);
        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.StepSeconds(3);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);

        Assert.Equal(drowns, GameManager.Instance.GameStatus == GameManager.LostStatus);
        if (!drowns)
        {
            // Not having lost is not enough: the animal must also be over land and no lower than
            // half a unit under zero.
            Assert.True(CityMap.IsLand(Animal.Transform.Position) && Animal.Transform.Position.Y > -0.5f, $"animal at {Animal.Transform.Position}");
        }
    }

    [Fact]
    public void Heading_for_the_boat_at_a_slant_the_animal_slides_along_the_quay_rail_into_the_pier_s_mouth()
    {
        // Heading 160 moves about 0.34 along X for each 0.94 towards the water. Starting 8 units
        // short of the pier, the animal reaches its mouth only by sliding along the rail.
        Robot.GetComponent<Rigidbody>()!.Position = new Vector3(CityMap.RailedPierX - 8f, 0.1f, -104f);
        Robot.GetComponent<Rigidbody>()!.Rotation = GameMath.Euler(0f, 160f, 0f);
        Run.Step();
        BecomeFromRobot(Handler.LizardForm);
        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.StepSeconds(1.5);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Run.StepSeconds(0.5);

        var at = Animal.Transform.Position;
        // More than 4 units beyond the south edge and still on land means that it got onto the
        // pier.
        Assert.True(at.Z < CityMap.South - 4f && CityMap.IsLand(at) && GameManager.Instance.GameStatus != GameManager.LostStatus, $"animal at {at}");
    }
}
