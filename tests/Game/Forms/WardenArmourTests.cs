/*
 * Plays the sixth level up to its warden and measures how the warden's health falls under two
 * kinds of damage. The constructor completes two tasks to make the warden the objective, and both
 * tests then find it through the marker on the current finish point. One test fights it with the
 * animal's mounted guns through input and frame steps. The other calls the health manager
 * directly, so that just the damage arithmetic is measured.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The Tower Plaza's warden: its plating makes the animal's guns a real fight while the robot's blows get through whole.</summary>
public sealed class WardenArmourTests : FormsStage
{
    public WardenArmourTests()
        : base(level: 6)
    {
        // Up the street and past the escort: the warden is the objective.
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();
        Run.Step();
    }

    /// <summary>
    /// Looked up afresh on each read, so a test that must follow one warden keeps it in a local
    /// first.
    /// </summary>
    private GameObject Warden => ObjectiveMarker.CurrentFinishPoint(Controller)!.GetComponent<ObjectiveWave>()!.Marked!;

    [Fact]
    public void The_animal_s_guns_held_on_the_warden_take_it_down_in_fifteen_to_twenty_five_seconds()
    {
        var warden = Warden;
        var health = warden.GetComponent<EnemyHealthManager>()!;
        var at = warden.Transform.Position with { Y = 0.1f };
        Robot.GetComponent<Rigidbody>()!.Position = at + new Vector3(0f, 0f, -16f);
        Run.Step();
        BecomeFromRobot(Handler.LizardForm);
        var aim = Animal.GetComponent<DogPlayerController>()!.dogGun1!.GetComponent<MountedGunAim>()!;

        var start = Run.Time.Time;
        // The 40 s cap lies well past the 25 s limit below, so a slow kill fails on the time
        // range, while a warden that survives fails on its health.
        for (var t = 0f; t < 40f && !health.dead; t += Run.Time.FixedDeltaTime)
        {
            var to = warden.Transform.Position - Animal.Transform.Position;
            Animal.Transform.Rotation = GameMath.LookRotation(Vector3.Normalize(to with { Y = 0f }));
            // Fire is held just in the frames where the gun's aim has the warden as its target;
            // time spent finding it still counts towards the total.
            Run.Input.SetButton(InputBindings.FireBullets, aim.Target == warden);
            Run.Step();
        }

        Run.Input.SetButton(InputBindings.FireBullets, false);
        Assert.True(health.dead, $"warden at {health.Health} of {health.TotalHealth}");
        Assert.InRange(Run.Time.Time - start, 15f, 25f);
    }

    [Fact]
    public void A_heavy_blow_gets_through_whole_and_a_hail_of_rounds_only_at_the_plating_s_rate()
    {
        var health = Warden.GetComponent<EnemyHealthManager>()!;
        health.RecieveDamage(35f);
        Assert.Equal(LevelEnemies.WardenHealth - 35f, health.Health, 0.01f);

        // The sum below counts on a full burst, so five seconds pass between the heavy blow and
        // the hail.
        Run.StepSeconds(5);
        var before = health.Health;
        var from = Run.Time.Time;
        for (var i = 0; i < 60; i++)
        {
            health.RecieveDamage(20f);
            Run.Step(4);
        }

        // A round every few frames: the full burst, then the plating's rate.
        var hail = Run.Time.Time - from;
        // The hail offers 60 × 20 = 1200 points over 240 steps, and the loss must match the burst
        // plus the rate times the elapsed seconds. The tolerance of 15 is less than one round.
        Assert.Equal(LevelEnemies.WardenArmourBurst + hail * LevelEnemies.WardenArmourPerSecond, before - health.Health, 15f);
    }
}
