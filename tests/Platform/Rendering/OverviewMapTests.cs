/*
 * Tests the overhead map and the markers shown on it. OverviewMap follows its Target when the
 * runner steps and turns world positions into map points from 0 to 1; MapMarker owns a separate
 * icon object that follows, hides and goes with the object it marks. Tests move objects first and
 * step afterwards, because the map and the icons take up new positions during a step.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Rendering;

public sealed class OverviewMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two tests share this
    /// runner, and Dispose ends it after each one.
    /// </summary>
    private readonly HeadlessRunner run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_map_looks_straight_down_north_up_and_keeps_its_target_in_the_middle()
    {
        var player = run.Scene.CreateObject("Player");
        var map = run.Scene.CreateObject("Map").AddComponent<OverviewMap>();
        map.Target = player.Transform;
        map.ViewRadius = 20f;

        player.Transform.Position = new Vector3(12f, 3f, -7f);
        run.Step();

        // X and Z come from the target, while the height is the map's own, whatever the target's
        // height of 3.
        Assert.Equal(new Vector3(12f, map.Height, -7f), map.Transform.Position);
        Assert.True(map.View!.IsOverviewCamera);
        AssertNear(new Vector2(0.5f, 0.5f), map.MapPoint(player.Transform.Position));
        // Map y grows downward: z 0 lies 7 north of the player at -7 and so falls above the
        // middle, below 0.5.
        Assert.True(map.MapPoint(new Vector3(12f, 0f, 0f)).Y < 0.5f, "north is up");
        Assert.True(map.MapPoint(new Vector3(20f, 0f, -7f)).X > 0.5f, "east is right");
        // z 40 is 47 north of the player, well beyond the view radius of 20, so the point must
        // fall outside the unit square and not be clamped to its edge.
        Assert.False(new Rect(0f, 0f, 1f, 1f).Contains(map.MapPoint(new Vector3(12f, 0f, 40f))));

        map.Target = null;
        player.Transform.Position = Vector3.Zero;
        run.Step();
        // Without a target the map stays where it last was, even though the player has moved on.
        Assert.Equal(new Vector3(12f, map.Height, -7f), map.Transform.Position);
    }

    [Fact]
    public void A_marker_shows_only_on_the_map_follows_its_object_and_goes_when_removed()
    {
        var main = run.Scene.CreateObject("Main").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0f, 60f, -20f);
        main.Transform.LookAt(new Vector3(0f, 60f, 0f));
        var map = run.Scene.CreateObject("Map").AddComponent<OverviewMap>();
        var car = run.Scene.CreateObject("Car");
        var marker = car.AddComponent<MapMarker>(m => m.Color = Color.Blue);
        var icon = marker.Icon!;

        car.Transform.Position = new Vector3(5f, 0f, 8f);
        run.Step();

        Assert.Equal(new Vector3(5f, marker.IconHeight, 8f), icon.Transform.Position);
        // Layers keep the icon apart: the map's camera draws the icon's layer and the main camera
        // does not.
        Assert.True(map.View!.DrawsLayer(icon.Layer));
        Assert.False(main.DrawsLayer(icon.Layer));
        // IsVisible stays false although the map's camera draws the icon's layer.
        Assert.False(icon.GetComponent<MeshRenderer>()!.IsVisible);

        marker.Remove();
        // Removing a marker twice must do no harm.
        marker.Remove();
        // The icon is checked after a step, which gives its destruction time to take effect.
        run.Step();
        Assert.True(icon.IsDestroyed);
        Assert.True(marker.IsRemoved);
    }

    [Fact]
    public void A_marker_hides_with_its_object_and_leaves_with_it()
    {
        var car = run.Scene.CreateObject("Car");
        var marker = car.AddComponent<MapMarker>();
        var icon = marker.Icon!;

        car.SetActive(false);
        // Checked without a step: the icon has to follow its object's active state at once.
        Assert.False(icon.ActiveSelf);
        car.SetActive(true);
        Assert.True(icon.ActiveSelf);

        run.Engine.Destroy(car);
        run.Step();
        // The icon is an object of its own, so it would stay on the map if the marker did not take
        // it along.
        Assert.True(icon.IsDestroyed);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}
