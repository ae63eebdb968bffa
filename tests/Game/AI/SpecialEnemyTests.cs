/*
 * Plays scripted moments of a dragon, a tank and an exploding wreck in a headless runner and
 * checks what they leave in the scene. A test builds its enemy in the runner's scene, presses keys
 * or switches objects, steps time in 0.02 second frames and then reads animator states, active
 * flags or spawned objects. The runner is shared by the helpers below, and xUnit makes a new
 * instance of the class for each case, so no scene carries over.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

public sealed class SpecialEnemyTests : IDisposable
{
    private readonly HeadlessRunner run = new(frameTime: 0.02);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_dragons_fireball_leaves_at_its_clip_event_from_the_dragon_toward_the_foe_its_spawn_point_faces()
    {
        var dragon = Dragon();
        var ship = run.Scene.CreateObject("Ship");
        ship.Tag = "SpaceShip";
        ship.Transform.Position = new Vector3(30f, 5f, 0f);
        run.StepSeconds(1.5);

        // The full name is needed because the helper method Dragon hides the type of the same name
        // in expressions.
        Press(Formshift.Game.AI.Dragon.FireBallKey);
        run.StepSeconds(0.25);
        Assert.Equal(Formshift.Game.AI.Dragon.FireBallState, dragon.anim!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Empty(Balls());

        // BallLeaves is a fraction of the clip, so the product is in seconds. The press and the
        // 0.25 seconds already played carry the clock past the event.
        run.StepSeconds(DragonAnimations.BallLeaves * DragonAnimations.FireBallLength);
        var ball = Assert.Single(Balls());
        var flown = ball.Transform.Position - dragon.Transform.Position;
        Assert.InRange(flown.Length(), 0f, 10f);
        // A dot product above 0.9 allows about 25 degrees either side of the ship's direction, +X.
        Assert.True(Vector3.Dot(ball.Transform.Forward, Vector3.UnitX) > 0.9f, $"flies along {ball.Transform.Forward}");
    }

    [Theory]
    [InlineData(KeyCode.F, KeyCode.E)]
    [InlineData(KeyCode.E, KeyCode.F)]
    [InlineData(KeyCode.F, KeyCode.F)]
    public void Neither_attack_starts_while_either_plays(KeyCode first, KeyCode second)
    {
        var dragon = Dragon();
        run.Step();
        Press(first);
        var playing = dragon.anim!.GetCurrentAnimatorStateInfo(0).Name;

        // The second key arrives 0.3 seconds into the first attack. About 4.1 seconds after the
        // first press the dragon must be hovering again.
        run.StepSeconds(0.3);
        Press(second);
        run.StepSeconds(0.3);

        Assert.Equal(playing, dragon.anim.GetCurrentAnimatorStateInfo(0).Name);
        run.StepSeconds(3.5);
        Assert.Equal(DragonAnimations.HoverState, dragon.anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void While_the_flame_lasts_the_body_is_held_the_pad_hidden_and_the_flame_shown()
    {
        var pad = run.Scene.CreateObject("TouchPad");
        var dragon = Dragon(pad);
        var body = dragon._Dragon!.GetComponent<Rigidbody>()!;
        run.Step();
        Assert.False(dragon.particle!.ActiveSelf);

        Press(KeyCode.F);
        // The extra 0.1 seconds puts this check just after the flame starts, and the later step of
        // the flame's own duration lands just after it ends.
        run.StepSeconds(DragonAnimations.FlameStarts + 0.1);
        Assert.True(body.IsKinematic);
        Assert.False(pad.ActiveSelf);
        Assert.True(dragon.particle.ActiveSelf);
        Assert.True(dragon.particle.GetComponent<ParticleEmitter>()!.IsPlaying);

        run.StepSeconds(DragonAnimations.FlameEnds - DragonAnimations.FlameStarts);
        Assert.False(body.IsKinematic);
        Assert.True(pad.ActiveSelf);
        Assert.False(dragon.particle.ActiveSelf);
    }

    [Fact]
    public void A_tank_keeps_its_canvas_stowed_while_it_is_in_play_and_gives_it_back_when_switched_off()
    {
        var tank = run.Scene.Instantiate(TankTemplate.Create([]));
        var canvas = tank.GetComponent<Tank>()!.playerCanvas!;
        run.Step();
        Assert.False(canvas.ActiveSelf);

        // Showing the canvas again proves that it is stowed on later frames too, not just at the
        // start.
        canvas.SetActive(true);
        run.Step();
        Assert.False(canvas.ActiveSelf);

        tank.GetComponent<Tank>()!.Enabled = false;
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void An_exploder_shatters_itself_the_moment_it_first_becomes_active()
    {
        var vehicle = new GameObject("Vehicle");
        var wreck = ExploderWreck.Build(vehicle.Transform, Vector3.UnitY, Vector3.One);
        run.Scene.Add(vehicle);
        run.Step();
        Assert.Empty(Fragments());

        // No frame runs before the next checks, so the shattering has to happen inside SetActive.
        wreck.SetActive(true);
        Assert.True(wreck.GetComponent<MeshDestruction>()!.IsShattered);
        Assert.All(wreck.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));

        // Switched off in the same frame, as a traffic car's root is: its fragments fly on regardless.
        vehicle.SetActive(false);
        run.Step();
        Assert.NotEmpty(Fragments());
    }

    private Dragon Dragon(GameObject? pad = null)
    {
        var dragon = DragonTemplate.Build(run.Scene, run.Scene.CreateObject("Level").Transform, new Vector3(0f, 5f, 0f), 0f, pad);
        return dragon.GetComponent<Dragon>()!;
    }

    /// <summary>
    /// Holds the key for exactly one frame, which also moves the clock on by 0.02 seconds. The
    /// release is seen on the next step.
    /// </summary>
    private void Press(KeyCode key)
    {
        run.Input.SetKey(key, true);
        run.Step();
        run.Input.SetKey(key, false);
    }

    private GameObject[] Balls() => [.. run.Scene.FindObjectsOfType<Formshift.Game.Combat.FireBall>().Select(b => b.GameObject)];

    /// <summary>
    /// Looks at root objects alone, so a fragment parented under the vehicle would not count.
    /// </summary>
    private GameObject[] Fragments() => [.. run.Scene.RootObjects.ToArray().Where(o => o.Name == "Fragment")];
}
