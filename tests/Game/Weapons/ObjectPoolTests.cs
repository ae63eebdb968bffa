/*
 * Checks the rules of ObjectPool directly, with templates from a WeaponRange and a pool created
 * fresh in each test. Copies are spawned, returned and spawned again, and the tests compare
 * references, CreatedCount and active state to tell reuse from creation. The last test uses its
 * own template with a ReuseRecorder, which notes what a copy looks like at the moment it is told
 * of its reuse.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(VirtualInputCollection.Name)]
public class ObjectPoolTests
{
    [Fact]
    public void Returned_copies_come_back_as_the_same_objects_and_the_pool_grows_only_when_empty()
    {
        using var range = new WeaponRange();
        var pool = range.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var first = Enumerable.Range(0, 3).Select(i => pool.Spawn(range.Bullet, new Vector3(i, 0f, 0f), Quaternion.Identity)).ToList();
        foreach (var copy in first)
        {
            pool.Return(copy);
            Assert.False(copy.ActiveSelf);
        }

        var place = new Vector3(7f, 1f, 2f);
        var again = Enumerable.Range(0, 3).Select(_ => pool.Spawn(range.Bullet, place, Quaternion.Identity)).ToList();
        // Compared as sets because the order in which copies come back is not part of the rule.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.All(again, copy => Assert.True(copy.ActiveInHierarchy && copy.Transform.Position == place));
        Assert.All(again, copy => Assert.True(copy.GetComponent<PooledObject>()!.IsActiveInPool));
        Assert.Equal(3, pool.CreatedCount);

        // All three copies are in use, so this request has to create one and raises the count from
        // 3 to 4.
        var fourth = pool.Spawn(range.Bullet, place, Quaternion.Identity);
        Assert.DoesNotContain(fourth, first);
        Assert.Equal(4, pool.CreatedCount);
    }

    [Fact]
    public void A_timed_return_meant_for_an_earlier_use_leaves_the_copy_alone()
    {
        using var range = new WeaponRange();
        var pool = range.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var copy = pool.Spawn(range.Flash, Vector3.Zero, Quaternion.Identity);
        // The first return is due in one second, the second happens at once. The copy is then
        // taken again while the timer is still pending, and after 1.5 seconds the timer must have
        // passed without ending the new use.
        pool.Return(copy, 1f);
        pool.Return(copy);
        Assert.Same(copy, pool.Spawn(range.Flash, Vector3.Zero, Quaternion.Identity));

        range.Run.StepSeconds(1.5);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void A_copy_returned_from_its_attachment_outlives_the_object_it_hung_on()
    {
        using var range = new WeaponRange();
        var pool = range.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var muzzle = range.Scene.CreateObject("Muzzle");
        var flash = pool.Spawn(range.Flash, Vector3.Zero, Quaternion.Identity, muzzle.Transform);
        Assert.Same(muzzle.Transform, flash.Transform.Parent);

        // The return has to detach the copy from the muzzle; still a child, it would be destroyed
        // along with its parent.
        pool.Return(flash);
        range.Run.Engine.Destroy(muzzle);
        range.Run.Step();

        Assert.False(flash.IsDestroyed);
        Assert.Same(flash, pool.Spawn(range.Flash, Vector3.One, Quaternion.Identity));
        // Spawned without a parent this time, so the old attachment must not come back either.
        Assert.Null(flash.Transform.Parent);
    }

    [Fact]
    public void Returning_an_object_the_pool_never_made_destroys_it_with_a_warning()
    {
        using var range = new WeaponRange();
        var pool = range.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var stranger = range.Scene.CreateObject("Stranger");

        pool.Return(stranger);
        // Destruction is checked only after a frame has run.
        range.Run.Step();

        Assert.True(stranger.IsDestroyed);
        Assert.True(range.Warned("is not a copy of pool"));
    }

    [Fact]
    public void A_copy_taken_again_is_told_before_it_wakes_at_its_new_pose_and_its_built_size_and_turn()
    {
        using var range = new WeaponRange();
        var pool = range.Scene.CreateObject("Pool").AddComponent<ObjectPool>();
        var built = GameMath.Euler(0f, 30f, 0f);
        var template = new Template("Reused", () =>
        {
            var made = new GameObject("Reused");
            made.Transform.Rotation = built;
            made.AddComponent<ReuseRecorder>();
            return made;
        });

        pool.Prewarm(template, 2);
        // Prewarming counts as creation: two made and both idle, so the spawns below should leave
        // the count at 2.
        Assert.Equal((2, 2), (pool.CreatedCount, pool.IdleCount(template)));
        var copy = pool.Spawn(template, new Vector3(1f, 2f, 3f));
        var recorder = copy.GetComponent<ReuseRecorder>()!;
        // A prewarmed copy is told even on its first use, exactly once. The pose is already set at
        // that moment while the object is still inactive.
        Assert.Equal([(new Vector3(1f, 2f, 3f), false)], recorder.Calls);
        Assert.Equal(built, copy.Transform.Rotation);

        // Spoils size and turn on purpose; a spawn given no rotation must bring back the built
        // ones.
        copy.Transform.LocalScale = new Vector3(4f);
        copy.Transform.Rotation = Quaternion.Identity;
        pool.Return(copy);
        Assert.Same(copy, pool.Spawn(template, Vector3.Zero));
        Assert.Equal((Vector3.One, built), (copy.Transform.LocalScale, copy.Transform.Rotation));
        Assert.Equal(2, recorder.Calls.Count);
        Assert.Equal(2, pool.CreatedCount);
    }

    private sealed class ReuseRecorder : Component, IReusable
    {
        public List<(Vector3 Position, bool Awake)> Calls { get; } = [];

        /// <summary>
        /// Records position and active state at the moment of the call, which shows where in the
        /// spawn the call is made.
        /// </summary>
        public void OnReuse() => Calls.Add((Transform.Position, GameObject.ActiveInHierarchy));
    }
}
