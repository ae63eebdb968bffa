using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// A thrown fireball: it flies straight along its own forward and burns what it touches. Whatever is on
/// <see cref="_Mask"/> takes <see cref="EnemyDamageAmount"/>; spaceships and enemies take 100 more whatever
/// their layer, and a traffic car's body shatters.
/// </summary>
public class FireBall : Component, IReusable
{
    public const string DamageMessage = Messages.RecieveDamage;
    public const string StillAttackName = "FireThrowing";
    public const string TrafficCarTag = Tags.TrafficCar;
    public const string SpaceShipTag = Tags.SpaceShip;
    public const string EnemyTag = Tags.Enemy;
    public const int TagDamage = 100;

    public int _Mask;
    public string AttackName = "";
    public int EnemyDamageAmount;
    public float MoveSpeed;
    public Template? PlasmaParticle;
    public bool IsDestroyAble = true;

    // A ball already gone out burns nothing more, even among contacts of the same step.
    private bool burntOut;

    /// <summary>Thrown again from its pool: alight once more.</summary>
    public void OnReuse() => burntOut = false;

    protected override void Update()
    {
        if (AttackName == StillAttackName)
        {
            return;
        }

        Transform.Position += Transform.Forward * (MoveSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (burntOut)
        {
            return;
        }

        var target = other.GameObject;
        if ((_Mask & (1 << target.Layer)) != 0)
        {
            target.SendMessage(DamageMessage, EnemyDamageAmount);
            target.GetComponent<AIManager>()?.GetDamage(TagDamage);
            if (PlasmaParticle is not null)
            {
                PlayPool.Spawn(this, PlasmaParticle, Transform.Position, Transform.Rotation);
            }

            BurnOut();
        }

        if (target.CompareTag(TrafficCarTag))
        {
            target.GetComponentInChildren<MeshDestruction>()?.DestroyMesh();
        }

        if (target.CompareTag(SpaceShipTag) || target.CompareTag(EnemyTag))
        {
            target.SendMessage(DamageMessage, TagDamage);
            BurnOut();
        }
    }

    private void BurnOut()
    {
        if (IsDestroyAble)
        {
            burntOut = true;
            PlayPool.Remove(GameObject);
        }
    }
}
