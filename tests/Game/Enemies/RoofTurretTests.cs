/*
 * Runs the Docks level headless and checks its roof turret: where it stands, that it aims at the
 * robot and hits it, and that a chest bolt removes it. The constructor loads the level anew for
 * each test, since xUnit builds a new instance per test. A recorder added to the robot collects
 * the damage amounts the tests look through.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Animal;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Enemies;

/// <summary>The gun on the Docks warehouse roof, met from the quay below it.</summary>
[Collection(RunCollection.Name)]
public sealed class RoofTurretTests : FreshRun
{
    public RoofTurretTests()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 5);
        Run.Step(3);
    }

    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private GameObject Turret => Run.Scene.Find(RoofTurrets.TurretName)!;

    /// <summary>
    /// Puts the robot at a fixed spot and at rest, so leftover speed cannot carry it off. The
    /// recorder is added here, so damage taken before the call is not in its list.
    /// </summary>
    private DamageRecorder StandOnTheQuay()
    {
        var body = Robot.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(30f, 0.1f, -100f);
        body.Velocity = Vector3.Zero;
        return Robot.AddComponent<DamageRecorder>();
    }

    [Fact]
    public void Only_the_docks_have_the_turret_and_it_stands_on_a_roof_over_the_quay()
    {
        Assert.Single(Run.Scene.FindObjectsOfType<RoofTurret>());
        Assert.True(Turret.Transform.Position.Y > 6f, $"the turret stands at {Turret.Transform.Position}");
        Assert.True(Turret.ActiveInHierarchy);
    }

    [Fact]
    public void A_robot_on_the_quay_below_is_fired_at_and_each_round_that_lands_takes_seven()
    {
        var hits = StandOnTheQuay();
        Run.StepSeconds(9);

        var muzzle = Turret.Transform.Find("Head/Gun/Muzzle")!;
        // A dot product over 0.97 lets the barrel be about 14 degrees off the line to the chest.
        var toChest = Vector3.Normalize(Robot.Transform.Position + new Vector3(0f, RoofTurret.ChestHeight, 0f) - muzzle.Position);
        Assert.True(Vector3.Dot(muzzle.Forward, toChest) > 0.97f, $"the barrel points {muzzle.Forward}, the robot is {toChest} away");

        var turretHits = hits.Amounts.Count(a => a == BulletAttribute.PlayerDamage);
        Assert.True(turretHits >= 2, $"hits taken: {string.Join(", ", hits.Amounts)}");
    }

    [Fact]
    public void A_chest_gun_bolt_brings_it_down_it_stops_firing_and_no_objective_moves()
    {
        var objectives = GameManager.Instance.Objectives;
        var target = Turret.Transform.Position + new Vector3(0f, 0.8f * RoofTurrets.Size, 0f);
        // The bolt starts about 8.7 units from its target (offset -6, 2, -6), a flight of some
        // 0.22 s at speed 40, well inside the 0.8 s wait.
        var from = target + new Vector3(-6f, 2f, -6f);
        var bolt = Run.Scene.Instantiate(RobotAbilityEffects.ChestBolt(), from, GameMath.LookRotation(Vector3.Normalize(target - from)));
        Run.Step();
        bolt.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(target - from) * 40f;
        Run.StepSeconds(0.8);
        Assert.Null(Run.Scene.Find(RoofTurrets.TurretName));
        Assert.Equal(objectives, GameManager.Instance.Objectives);

        var hits = StandOnTheQuay();
        Run.StepSeconds(6);
        Assert.DoesNotContain(BulletAttribute.PlayerDamage, hits.Amounts);
    }
}
