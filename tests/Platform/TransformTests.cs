/*
 * Checks rotation math and the parent-child rules of transforms: how world poses are composed,
 * kept when the parent changes, and tracked by a version number. The math tests call GameMath
 * directly, while the hierarchy tests build objects in a HeadlessRunner scene and read poses back
 * without stepping a frame, so a change must be visible on the next read. Vectors are compared
 * through AssertNear, which allows for rounding.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Pitch, yaw and roll in degrees, with cases close to straight down, past half a turn and just
    /// short of a full one.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 90, 0 },
        { 30, 45, 10 },
        { 350, 200, 90 },
        { 80, 10, 300 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = GameMath.Euler(x, y, z);
        var back = GameMath.Euler(GameMath.ToEuler(q));
        // The rotations are compared, not the angles, because different triples can describe the
        // same turn: 350 and -10 degrees of pitch are equal.
        Assert.True(GameMath.Angle(q, back) < 0.01f, $"{GameMath.ToEuler(q)}");
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_and_pitch_looks_down()
    {
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, GameMath.Euler(0, 90, 0)));
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, GameMath.Euler(90, 0, 0)));
        AssertNear(new Vector3(0, 90, 0), GameMath.ToEuler(GameMath.LookRotation(Vector3.UnitX)));
    }

    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting()
    {
        using var run = new HeadlessRunner();
        var parent = run.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = GameMath.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = run.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0), then moved by the parent's (5, 0, 0).
        AssertNear(new Vector3(7, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);

        parent.Position = new Vector3(0, 3, 0);
        AssertNear(new Vector3(2, 3, 0), child.Position);

        // Detaching keeps the world pose by default, so the parent's scale of 2 has to move into
        // the child's own local scale.
        child.SetParent(null);
        AssertNear(new Vector3(2, 3, 0), child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Contains(child.GameObject, run.Scene.RootObjects);
    }

    [Fact]
    public void A_deep_child_sees_every_move_of_an_ancestor_in_its_version_and_world_pose()
    {
        using var run = new HeadlessRunner();
        var root = run.Scene.CreateObject("root").Transform;
        var middle = run.Scene.CreateObject("middle", root).Transform;
        var leaf = run.Scene.CreateObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var seen = leaf.Version;

        // Two moves in a row with no read between: the second must still reach the leaf.
        root.Position = new Vector3(1, 0, 0);
        middle.LocalPosition = new Vector3(0, 2, 0);
        // Root (1, 0, 0), middle (0, 2, 0) and leaf (0, 0, 1) add up while nothing is rotated.
        AssertNear(new Vector3(1, 2, 1), leaf.Position);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        root.Rotation = GameMath.Euler(0, 90, 0);
        // The root's yaw turns only the leaf's (0, 0, 1) into (1, 0, 0); middle's offset lies
        // along the axis and stays.
        AssertNear(new Vector3(2, 2, 0), leaf.Position);
        Assert.True(leaf.Version > seen);

        // Two parents whose versions sum alike: moving between them still counts as a move.
        var a = run.Scene.CreateObject("a").Transform;
        var b = run.Scene.CreateObject("b").Transform;
        var child = run.Scene.CreateObject("child", a).Transform;
        b.Position = new Vector3(0, 0, 3);
        a.Position = Vector3.Zero;
        seen = child.Version;
        // Keeping the local pose instead of the world pose puts the child, at local zero, onto b.
        child.SetParent(b, worldPositionStays: false);
        Assert.NotEqual(seen, child.Version);
        AssertNear(new Vector3(0, 0, 3), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_child_lookup_by_index_and_name()
    {
        using var run = new HeadlessRunner();
        var eye = run.Scene.CreateObject("eye").Transform;
        eye.Position = new Vector3(1, 1, 1);
        // The target lies ten units along negative Z at the same height, so forward flips while up
        // stays vertical.
        eye.LookAt(new Vector3(1, 1, -9));
        AssertNear(-Vector3.UnitZ, eye.Forward);
        AssertNear(Vector3.UnitY, eye.Up);

        var a = run.Scene.CreateObject("a", eye);
        var b = run.Scene.CreateObject("b", eye);
        run.Scene.CreateObject("LookAt", b.Transform);
        // Children are indexed in creation order, and Find follows a slash-separated path down
        // from the transform it is called on.
        Assert.Same(b.Transform, eye.GetChild(1));
        Assert.NotNull(eye.Find("b/LookAt"));
        Assert.Null(eye.Find("a/LookAt"));
        Assert.Same(a.Transform, eye.GetChild(0));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var run = new HeadlessRunner();
        var root = run.Scene.CreateObject("root").Transform;
        var child = run.Scene.CreateObject("child", root).Transform;
        // A loop would leave the parent chain without an end. The call is refused with a logged
        // error instead of an exception, and the root keeps its null parent.
        root.SetParent(child);
        Assert.Null(root.Parent);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
