/*
 * Has a settled robot throw a fireball at a block that records damage, then checks the ball's
 * speed, its direction and that it hurts the block exactly once.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Animal;
using Formshift.Tests.Game.Player;

namespace Formshift.Tests.Game.Combat;

public sealed class RobotFireBallTests : IDisposable
{
    private readonly RobotStage stage = new();

    public RobotFireBallTests() => stage.Settle();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_robots_thrown_fireball_flies_ahead_at_its_speed_and_burns_the_enemy_it_reaches_once()
    {
        var enemy = stage.Run.Scene.CreateObject("Enemy");
        enemy.Layer = RobotBody.FireBallEnemyLayer;
        // The block is 1 deep, so its near face is 8.5 ahead, leaving room to measure free flight
        // first.
        enemy.Transform.Position = stage.Position + new Vector3(0f, 1.6f, 9f);
        enemy.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 3f, 1f));
        var burns = enemy.AddComponent<DamageRecorder>();

        stage.Robot.GetComponent<RobotAttacks>()!.FireBallAttack();
        GameObject? ball = null;
        // The ball may appear some frames after the attack call, so the test waits up to 120
        // frames and keeps the reference.
        Assert.True(stage.Run.StepUntil(() => (ball = stage.Run.Scene.Find(RobotBody.FireBallTemplateName)) is not null, 120));
        var thrownFrom = ball!.Transform.Position;
        stage.Run.StepSeconds(0.25);

        var flight = ball.Transform.Position - thrownFrom;
        Assert.InRange(flight.Length(), RobotBody.FireBallSpeed * 0.25f - 0.3f, RobotBody.FireBallSpeed * 0.25f + 0.05f);
        Assert.True(Vector3.Dot(Vector3.Normalize(flight), stage.Robot.Transform.Forward) > 0.99f);

        // The ball counts as spent whether it is destroyed or only deactivated.
        Assert.True(stage.Run.StepUntil(() => !ball.IsAlive() || !ball.ActiveInHierarchy, 60));
        // Waiting on gives a repeated hit time to be recorded, which the single-entry comparison
        // would reject.
        stage.Run.StepSeconds(0.5);
        Assert.Equal([(float)RobotBody.FireBallDamage], burns.Amounts);
    }
}
