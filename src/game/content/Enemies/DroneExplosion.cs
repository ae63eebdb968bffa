using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>Bursts a drone in an explosion that outlives it, the moment its health says it is down.</summary>
public class DroneExplosion : Component
{
    public Template? Explosion;

    private EnemyHealthManager? health;
    private bool burst;

    protected override void Start() => health = GetComponent<EnemyHealthManager>();

    protected override void Update()
    {
        if (burst || health is not { dead: true } || Explosion is null)
        {
            return;
        }

        burst = true;
        PlayPool.Spawn(this, Explosion, Transform.Position, Transform.Rotation);
    }
}
