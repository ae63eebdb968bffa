using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

/// <summary>Fills and fires a bullet pool the way a shooting agent does, from its muzzles.</summary>
public sealed class TestShooter : Component
{
    public List<GameObject> agentBullets = [];
    public int bulletIndex;
    public GameObject?[] bulletPoints = [];
    public float bulletForce = 20f;

    public void SpawnBullets(Template? myBullet, int count, int agentDamage) =>
        EnemyBulletPooler.SpawnBullets(this, myBullet, count, agentDamage, agentBullets);

    public bool ApplyDamage() => EnemyBulletPooler.Fire(agentBullets, ref bulletIndex, bulletPoints, bulletForce);
}
