/*
 * Checks that a marker turns towards its target point whenever a frame runs. One test moves the
 * target between steps and compares the marker's forward direction with the line to the target;
 * the other leaves the target unset and expects one warning and an untouched rotation.
 */
using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class FacingTests
{
    [Fact]
    public void It_faces_the_target_upright_and_follows_it_each_frame()
    {
        using var run = new HeadlessRunner();
        var robot = run.Scene.CreateObject("Transforming robot");
        robot.Transform.Position = new Vector3(5f, 3f, 5f);
        var marker = run.Scene.CreateObject("Marker");
        marker.Transform.Position = new Vector3(0f, 3f, 0f);
        marker.AddComponent<LookAtTrosformingObj>(l => l.TargetPoint = robot.Transform);

        run.Step();
        AssertFaces(marker, robot);

        // The target is now 3 units higher than the marker, so forward must tilt upwards; a level
        // right axis then shows that the marker has not rolled.
        robot.Transform.Position = new Vector3(-4f, 6f, 1f);
        run.Step();
        AssertFaces(marker, robot);
        Assert.Equal(0f, marker.Transform.Right.Y, 1e-4f);
    }

    [Fact]
    public void Without_a_target_it_reports_once_and_keeps_its_heading()
    {
        using var run = new HeadlessRunner();
        var marker = run.Scene.CreateObject("Marker");
        // A heading other than the default, so a reset to no rotation would be noticed.
        marker.Transform.Rotation = GameMath.Euler(0f, 70f, 0f);
        var heading = marker.Transform.Rotation;
        marker.AddComponent<LookAtTrosformingObj>();
        run.Step(5);

        Assert.Equal(heading, marker.Transform.Rotation);
        Assert.Equal(1, run.Log.Count(LogLevel.Warning, "'Marker' has no target point to face; it keeps its heading."));
    }

    private static void AssertFaces(GameObject looker, GameObject target)
    {
        var wanted = Vector3.Normalize(target.Transform.Position - looker.Transform.Position);
        Assert.True(Vector3.Distance(wanted, looker.Transform.Forward) < 1e-4f, $"forward {looker.Transform.Forward}, wanted {wanted}");
    }
}
