/*
 * Checks which target the animal's gun picks and that its fire can bring a sentry down. The
 * constructor completes the first task, moves the robot and only then changes it into the animal,
 * so both tests begin with a marked sentry. They turn the animal with Face, run steps, and read
 * the gun's target or the sentry's health.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The Docks' sentries fought as the animal: its guns go for the objective's enemy and the near fight, not a ship overhead.</summary>
public sealed class AnimalGunSightTests : FormsStage
{
    public AnimalGunSightTests()
        : base(level: 5)
    {
        // Past the run along the quay: the sentries are the objective.
        GameManager.Instance.TaskComplete();
        Robot.GetComponent<Rigidbody>()!.Position = new Vector3(56f, 0.1f, -100f);
        Run.Step();
        BecomeFromRobot(Handler.LizardForm);
    }

    private MountedGunAim Gun => Animal.GetComponent<DogPlayerController>()!.dogGun1!.GetComponent<MountedGunAim>()!;

    /// <summary>
    /// Looked up again on each read, so the tests keep the sentry in a local to stay with the same
    /// one.
    /// </summary>
    private GameObject Marked => ObjectiveMarker.CurrentFinishPoint(Controller)!.GetComponent<ObjectiveWave>()!.Marked!;

    /// <summary>
    /// Only the heading changes, as the height difference is dropped; a turn of 180 faces straight
    /// away from the point. The point must not be directly above or below the animal, or there is
    /// no direction to normalize.
    /// </summary>
    private void Face(Vector3 point, float turn = 0f)
    {
        var to = point - Animal.Transform.Position;
        Animal.Transform.Rotation = GameMath.LookRotation(Vector3.Normalize(to with { Y = 0f })) * GameMath.Euler(0f, turn, 0f);
    }

    [Fact]
    public void The_marked_sentry_comes_before_a_nearer_enemy_and_a_ship_overhead_and_without_it_the_near_enemy_before_the_ship()
    {
        var sentry = Marked;
        Face(sentry.Transform.Position);
        var ahead = Animal.Transform.Forward;
        // The enemy is about 5.4 units away, 22 degrees to the right; the ship is about 16 away,
        // 60 degrees up.
        var beside = Tagged(Tags.Enemy, Animal.Transform.Position + ahead * 5f + Animal.Transform.Right * 2f);
        var ship = Tagged(Tags.SpaceShip, Animal.Transform.Position + ahead * 8f + Vector3.UnitY * 14f);
        Run.StepSeconds(0.2);
        Assert.Same(sentry, Gun.Target);

        // Turned away from the sentry: the enemy close by, not the ship, though the ship is in the cone too.
        Face(sentry.Transform.Position, 180f);
        // Face has just turned the animal, so the forward direction must be read again before
        // placing the two.
        ahead = Animal.Transform.Forward;
        beside.Transform.Position = Animal.Transform.Position + ahead * 8f;
        ship.Transform.Position = Animal.Transform.Position + ahead * 12f + Vector3.UnitY * 20f;
        Run.StepSeconds(0.2);
        Assert.Same(beside, Gun.Target);

        // With the enemy gone the ship is chosen from the same spot, which shows it was passed
        // over before, not out of reach.
        Run.Engine.Destroy(beside);
        Run.StepSeconds(0.2);
        Assert.Same(ship, Gun.Target);
    }

    [Fact]
    public void Held_on_the_hovering_sentry_beside_the_animal_the_guns_bring_it_down()
    {
        var sentry = Marked;
        var health = sentry.GetComponent<EnemyHealthManager>()!;
        Animal.Transform.Position = sentry.Transform.Position with { Y = 0.1f } + new Vector3(-3f, 0f, -5f);
        // Ends at the sentry's death or after 6 simulated seconds. Facing it on each pass keeps
        // the aim if either one moves.
        for (var t = 0f; t < 6f && !health.dead; t += Run.Time.FixedDeltaTime)
        {
            Face(sentry.Transform.Position);
            Run.Input.SetButton(InputBindings.FireBullets, true);
            Run.Step();
        }

        Run.Input.SetButton(InputBindings.FireBullets, false);
        Assert.True(health.dead, $"sentry at {health.Health} of {health.TotalHealth}");
    }
}
