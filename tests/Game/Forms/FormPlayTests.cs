/*
 * Plays the forms on the full stage and checks health, engine sound, the morph, the guns and
 * ramming. The tests begin as the robot, usually become the car, and then drive it through input
 * axes and buttons or by sending it damage. Those that need room call ToOpenShore first and then
 * place targets from Enemy relative to the car, so the order matters. Results are read from
 * health, game status and the run's log.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The forms in play: one health across all three, the morph on the way, the car's guns and its ram.</summary>
public sealed class FormPlayTests : FormsStage
{
    [Fact]
    public void The_health_left_in_one_form_is_the_health_of_the_next_and_dying_in_the_car_loses_the_level_once()
    {
        // The robot starts with 500, so 200 leaves the 300 read after the switch. The message is
        // matched by name, so its spelling must stay as the receiver has it.
        Robot.SendMessage("RecieveDamage", 200f);
        BecomeFromRobot(Handler.CarForm);
        Assert.Equal(300f, HealthManager.playerHealth);
        Car.SendMessage("RecieveDamage", 50f);
        // 300 less 50 is 250, half of the full 500.
        Assert.Equal(0.5f, Handler.healthBar!.FillAmount, 4);

        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.Equal(250f, HealthManager.playerHealth);

        Tap(InputBindings.ToCar);
        Run.StepSeconds(2);
        // 260 is more than the 250 left, so the first hit is fatal. The second lands before any
        // step and must not lose the level again.
        Car.SendMessage("RecieveDamage", 260f);
        Car.SendMessage("RecieveDamage", 10f);
        Run.Step();
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        Assert.False(Run.Log.Contains(LogLevel.Warning, GameManager.LostTwiceMessage));
        Assert.False(Shown(Handler.CarFormControls) || Shown(Handler.CarPlayerTransformButtons));
    }

    [Fact]
    public void The_engine_hums_while_the_car_is_out_climbing_with_its_speed_and_stops_when_it_leaves()
    {
        var engine = Car.GetComponent<CarEngineSound>()!.EngineSource!;
        Assert.False(engine.IsPlaying);
        BecomeFromRobot(Handler.CarForm);
        ToOpenShore();
        Assert.True(engine.IsPlaying);
        // Read after the car has stood for a second on the shore, so it is the pitch at rest.
        var idle = engine.Pitch;

        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.StepSeconds(2);
        // The axis is let go without a step, so the pitch checked next is still the one at speed.
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Assert.True(engine.Pitch > idle + 0.5f, $"pitch {engine.Pitch} from {idle}");

        // The sound must already be off after the tap, not only once the switch has finished.
        Tap(InputBindings.ToRobot);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void The_car_driven_into_the_harbour_loses_the_level_once()
    {
        BecomeFromRobot(Handler.CarForm);
        Car.GetComponent<Rigidbody>()!.Position = GamePlayWorld.OverTheHarbour;
        Assert.True(Run.StepUntil(() => GameManager.Instance.GameStatus == GameManager.LostStatus, 60 * 4));
        // A further second gives a repeated loss the time to leave its warning in the log.
        Run.StepSeconds(1);
        Assert.False(Run.Log.Contains(LogLevel.Warning, GameManager.LostTwiceMessage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Half_way_through_a_switch_the_pieces_are_between_the_two_forms_and_risen_both_ways(bool toCar)
    {
        if (!toCar)
        {
            BecomeFromRobot(Handler.CarForm);
        }

        // One model serves both directions, so the way back expects the same two hood poses with
        // start and end exchanged.
        var model = Handler.Robot_To_Car!;
        Tap(toCar ? InputBindings.ToCar : InputBindings.ToRobot);
        var hood = model.Transform.Find("Hood")!;
        var robotPose = new Vector3(0f, 1.7f, 0.3f);
        var carPose = new Vector3(0f, 1.3f, 1.5f);
        Near(toCar ? robotPose : carPose, hood.LocalPosition);

        Run.StepSeconds(GamePlayForms.SwitchSeconds / 2 - 2 / 60.0);
        var halfWay = hood.LocalPosition;
        // Half way between z 0.3 and z 1.5 is 0.9, the middle of this range. The height must pass
        // 1.9, above both end poses at 1.7 and 1.3, which a straight slide between them could not
        // reach.
        Assert.InRange(halfWay.Z, 0.6f, 1.2f);
        Assert.True(halfWay.Y > 1.9f, $"the hood rides at {halfWay.Y}");
        Assert.InRange(GameMath.Angle(hood.LocalRotation, Quaternion.Identity), 20f, 70f);

        // Stops shortly before the switch ends, so the pieces have to be in their final pose while
        // the model is still in use.
        Run.StepSeconds(GamePlayForms.SwitchSeconds / 2 - 0.1);
        Near(toCar ? carPose : robotPose, hood.LocalPosition);
    }

    [Fact]
    public void The_car_guns_and_missile_hurt_an_enemy_vehicle_ahead_while_driving()
    {
        BecomeFromRobot(Handler.CarForm);
        ToOpenShore();
        var ahead = Car.Transform.Position + Car.Transform.Forward * 22f;
        // Health of 5000 lets the target outlast the guns, so the missile still has something to
        // hurt.
        var target = Enemy(ahead + new Vector3(0f, 1.6f, 0f), 5000f);

        Run.Input.SetAxis(InputBindings.Vertical, 0.3f);
        Run.Input.SetButton(InputBindings.FireBullets, true);
        Run.StepSeconds(1.2);
        Run.Input.SetButton(InputBindings.FireBullets, false);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        // Ten more steps let shots already fired land before the health is read.
        Run.Step(10);

        Assert.InRange(target.Health, 1000f, 4900f);
        // Damage must come in whole hits of 100: a health of 4700 means 300 taken and no
        // remainder. Damage of another size, such as a ram, would normally leave one.
        Assert.Equal(0f, (5000f - target.Health) % ProjectileHitsDamage);

        var afterGuns = target.Health;
        Tap(InputBindings.Rocket);
        Run.StepSeconds(1.5);
        Assert.True(target.Health < afterGuns, $"health {target.Health} after the missile");
    }

    [Fact]
    public void The_roof_guns_find_a_walker_a_little_off_the_nose_and_hit_it_at_the_chest()
    {
        BecomeFromRobot(Handler.CarForm);
        ToOpenShore();
        // 3 to the right at 18 ahead is about 9.5 degrees off the nose, so shots fired straight
        // ahead would pass the narrow walker.
        var at = Car.Transform.Position + Car.Transform.Forward * 18f + Car.Transform.Right * 3f;
        var walker = Enemy(at + new Vector3(0f, 0.9f, 0f), 5000f, new Vector3(0.6f, 1.8f, 0.6f), "Enemy");

        Run.Input.SetButton(InputBindings.FireBullets, true);
        Run.StepSeconds(1);
        Run.Input.SetButton(InputBindings.FireBullets, false);
        Run.Step(10);
        // A loss of at least 400, which is four hits of 100.
        Assert.True(walker.Health <= 4600f, $"health {walker.Health}");
    }

    [Fact]
    public void Ramming_an_enemy_at_speed_hurts_it_by_the_impact_and_a_slow_nudge_does_not()
    {
        BecomeFromRobot(Handler.CarForm);
        ToOpenShore();
        var ahead = Car.Transform.Position + Car.Transform.Forward * 30f;
        var target = Enemy(ahead + new Vector3(0f, 1f, 0f), 500f);

        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        // Stepping stops at the first loss of health, and the throttle is released straight after
        // it.
        Assert.True(Run.StepUntil(() => target.Health < 500f, 60 * 5));
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        var rams = Run.Log.Entries.Where(e => e.Message.StartsWith("Rammed " + target.Name, StringComparison.Ordinal)).ToList();
        var taken = 500f - target.Health;
        Assert.Single(rams);
        // The least damage is that of a ram at the minimum speed. The upper limit of 200 keeps the
        // target, with 500 health, alive for the second part.
        Assert.InRange(taken, CarRamDamage.MinimumSpeed * CarRamDamage.DamagePerSpeed, 200f);

        // Crawling into it again does nothing.
        Run.StepSeconds(3);
        var before = target.Health;
        Run.Input.SetAxis(InputBindings.Vertical, 0.15f);
        Run.StepSeconds(2);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Assert.Equal(before, target.Health);
    }

    private const float ProjectileHitsDamage = 100f;

    /// <summary>Puts the car at rest on the southern shore road, facing east along it, clear of the city's blocks.</summary>
    private void ToOpenShore()
    {
        // The body is moved directly and its velocity cleared, so no earlier motion carries over.
        // Targets are placed from the car's position and heading, so call this before working them
        // out.
        var body = Car.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(-38f, 0.2f, -41f);
        body.Rotation = GameMath.Euler(0f, 90f, 0f);
        body.Velocity = Vector3.Zero;
        Run.StepSeconds(1);
    }

    /// <summary>
    /// Poses count as equal when they are less than 0.05 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");

    /// <summary>A heavy enemy vehicle on the enemy layer that does not budge much and keeps its health.</summary>
    private EnemyHealthManager Enemy(Vector3 at, float health, Vector3? size = null, string tag = "EnemyBike")
    {
        var enemy = Run.Scene.CreateObject("EnemyTruck");
        enemy.Tag = tag;
        enemy.Layer = 10;
        enemy.Transform.Position = at;
        enemy.AddComponent<BoxCollider>(b => b.Size = size ?? new Vector3(3f, 2f, 3f));
        // Without gravity and with all movement frozen, the target stays exactly where it was put,
        // even in mid-air or when rammed.
        enemy.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 20000f;
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezeAll;
        });
        // Health and TotalHealth are set alike, so the enemy starts unhurt. EnemyBike follows the
        // tag: true for the default, false for the walker tagged "Enemy".
        return enemy.AddComponent<EnemyHealthManager>(h =>
        {
            h.Health = health;
            h.TotalHealth = health;
            h.EnemyBike = tag == "EnemyBike";
        });
    }
}
