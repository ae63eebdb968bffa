/*
 * Sends one hit of each kind at an agent with 500 health and checks what is left after 50 steps.
 * The constructor bakes the yard's navigation, the test places the agent, and a switch builds the
 * hitter chosen by the theory row. xUnit makes a new instance for each row, so rows share no yard.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

/// <summary>What reaches an agent from the player's side: a limb, the thrown fireball, a homing bullet and an instant ray.</summary>
[Collection(RunCollection.Name)]
public sealed class AgentDamageRouteTests : IDisposable
{
    private readonly AgentYard yard = new();

    public AgentDamageRouteTests() => yard.Yard.Bake();

    public void Dispose() => yard.Dispose();

    public enum Hitter
    {
        Limb,
        FireBall,
        HomingBullet,
        Ray,
    }

    [Theory]
    [InlineData(Hitter.Limb, 10)]
    [InlineData(Hitter.FireBall, 100)]
    [InlineData(Hitter.HomingBullet, 10)]
    [InlineData(Hitter.Ray, 35)]
    public void Each_hit_on_an_agent_takes_its_amount_off_the_agents_health_once(Hitter hitter, int amount)
    {
        var agent = yard.Agent(new Vector3(0f, 0f, 6f), a => a.basicProps.agentHealth = 500);
        // The agent needs this step to be set up before anything can strike it.
        yard.Run.Step();

        var hit = yard.Yard.Scene.CreateObject(hitter.ToString());
        // The bullet and the ray start 6 units short of the agent and must cross the gap; the limb
        // and fireball are put right on it.
        hit.Transform.Position = hitter is Hitter.Ray or Hitter.HomingBullet ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 1f, 6f);
        switch (hitter)
        {
            case Hitter.Limb:
                Trigger(hit).AddComponent<KickPunchAttack>(k =>
                {
                    // The 20 set here is not what the agent loses: the row expects 10, and the
                    // fireball with its own 20 is expected to take 100.
                    k._DamageAmount = 20;
                    k.particleEffect = [yard.Yard.Scene.CreateObject("Sparks")];
                });
                break;
            case Hitter.FireBall:
                // Bit 10 of the mask matches layer 10, which the yard gives its agents.
                Trigger(hit).AddComponent<FireBall>(f => (f._Mask, f.EnemyDamageAmount) = (1 << 10, 20));
                break;
            case Hitter.HomingBullet:
                Trigger(hit).AddComponent<BulletScript>(b => (b.tempEnemyTarget, b.initializeTarget) = (agent.Transform, true));
                break;
            case Hitter.Ray:
                hit.AddComponent<RayShoot>(r => (r.Damage, r.Range) = (amount, 30));
                break;
        }

        // Runs well past the first contact, so a limb that hit twice would leave 480 instead of
        // 490.
        yard.Run.Step(50);

        Assert.Equal(500 - amount, agent.basicProps.agentHealth);
    }

    private static GameObject Trigger(GameObject hit)
    {
        hit.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        hit.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (0.4f, true));
        return hit;
    }
}
