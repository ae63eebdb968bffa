/*
 * Covers two layers: SplinePath, which turns points into a curve measured by distance, and
 * SplineMover, which advances along such a path as the runner steps. The path tests query
 * positions directly, while the mover tests build a rider through the Mover helper, step the
 * shared runner and compare its transform with the expected travel. Expected numbers come from the
 * 20-unit square and the 0.02 s frame, so changing either means working them out again.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Motion;

public sealed class SplineMoverTests : IDisposable
{
    /// <summary>
    /// Corners in walking order, 20 units apart: the chords add up to 60 when open and 80 when
    /// closed, the lower bounds used for the lengths.
    /// </summary>
    private static readonly Vector3[] Square =
    [
        new(0f, 0f, 0f),
        new(20f, 0f, 0f),
        new(20f, 0f, 20f),
        new(0f, 0f, 20f),
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own runner and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessRunner run = new(frameTime: 0.02);

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_path_passes_through_every_point_and_measures_its_curve()
    {
        var open = new SplinePath(Square, closed: false);
        var closed = new SplinePath(Square, closed: true);

        Assert.Equal(3, open.SpanCount);
        Assert.Equal(4, closed.SpanCount);

        // The curve bulges past the straight chords, but never by much on a square.
        Assert.InRange(open.Length, 60f, 66f);
        Assert.InRange(closed.Length, 80f, 88f);
        Assert.Equal(Square[0], open.PositionAt(0f));
        Assert.Equal(Square[3], open.PositionAt(open.Length));
        // An open path clamps distances outside its range to its end points; a closed one wraps
        // them round, in both directions.
        Assert.Equal(Square[3], open.PositionAt(open.Length + 50f));
        Assert.Equal(Square[0], open.PositionAt(-5f));
        AssertNear(closed.PositionAt(3f), closed.PositionAt(closed.Length + 3f));
        AssertNear(closed.PositionAt(closed.Length - 3f), closed.PositionAt(-3f));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Chains_too_short_to_curve_are_points_or_open_lines(int count, bool hasLength)
    {
        // All cases ask for a closed path, but fewer than three points cannot enclose anything, so
        // Closed comes back false. Two points still give a line with a length; none gives the zero
        // vector.
        var path = new SplinePath(Square[..count], closed: true);

        Assert.False(path.Closed);
        Assert.Equal(hasLength, path.Length > 0f);
        Assert.Equal(count == 0 ? Vector3.Zero : Square[0], path.PositionAt(0f));
    }

    [Fact]
    public void A_mover_keeps_its_speed_along_the_curve_and_faces_the_way_it_goes()
    {
        var mover = Mover(new SplinePath(Square, closed: true), speed: 10f);
        // One step first, so that the baseline position and distance are taken from a mover
        // already on its way.
        run.Step();
        var previous = mover.Transform.Position;
        var start = mover.Distance;

        for (var i = 0; i < 200; i++)
        {
            run.Step();
            var now = mover.Transform.Position;
            var step = now - previous;

            // 10 units a second is 0.2 a step, within the measuring table's straight pieces.
            Assert.InRange(step.Length(), 0.195f, 0.205f);
            Assert.True(Vector3.Dot(Vector3.Normalize(step), mover.Transform.Forward) > 0.98f, $"step {i} faces away");
            Assert.Equal(0f, mover.Transform.Forward.Y, 4);
            previous = now;
        }

        // 200 steps of 0.2 make 40 units, less than one lap of at least 80, so Distance does not
        // wrap during the loop.
        Assert.Equal(start + 40f, mover.Distance, 2);
    }

    [Fact]
    public void A_closed_path_goes_round_for_ever_and_an_open_one_stops_at_its_last_point()
    {
        var loop = Mover(new SplinePath(Square, closed: true), speed: 30f);
        var line = Mover(new SplinePath(Square, closed: false), speed: 30f);

        // 5 s at 30 units a second is 150 units: more than a full lap of the loop, which is at
        // most 88, and well past the open path's end at 66 or less.
        run.StepSeconds(5);

        Assert.False(loop.ReachedEnd);
        Assert.InRange(loop.Distance, 0f, loop.Path!.Length);
        Assert.True(line.ReachedEnd);
        Assert.Equal(Square[3], line.Transform.Position);
    }

    [Fact]
    public void A_stopped_mover_stays_where_it_is_until_it_resumes_and_rides_its_offset()
    {
        var mover = Mover(new SplinePath(Square, closed: true), speed: 10f);
        mover.Offset = new Vector3(0f, 0.5f, 0f);
        run.Step(10);
        mover.Stop();
        var held = mover.Transform.Position;

        run.Step(50);
        Assert.Equal(held, mover.Transform.Position);
        Assert.Equal(0.5f, held.Y, 4);

        mover.Resume();
        run.Step(10);
        // Ten steps cover 2 units along the curve; the straight distance measured here may be a
        // little shorter on a bend, hence the lower bound of 1.9.
        Assert.InRange(Vector3.Distance(held, mover.Transform.Position), 1.9f, 2.01f);
    }

    [Fact]
    public void A_kinematic_body_on_a_mover_follows_it()
    {
        var mover = Mover(new SplinePath(Square, closed: true), speed: 10f);
        var body = mover.GameObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        mover.GameObject.AddComponent<BoxCollider>();

        run.Step(60);

        // One step is 0.2 units, so the bound lets the body trail the transform by about one step
        // but not fall further behind.
        Assert.True(Vector3.Distance(body.Position, mover.Transform.Position) < 0.25f);
    }

    private SplineMover Mover(SplinePath path, float speed)
    {
        var mover = run.Scene.CreateObject("Rider").AddComponent<SplineMover>();
        mover.Speed = speed;
        mover.SetPath(path);
        return mover;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}
