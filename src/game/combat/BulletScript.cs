using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// A homing bullet: once given its flight it closes on <see cref="tempEnemyTarget"/> wherever that goes, at a
/// speed that reaches a still target in half a second, spinning as it flies, and is spent on the first enemy it
/// touches.
/// </summary>
public class BulletScript : Component
{
    public const string EnemyTag = Tags.Enemy;
    public const int OwnTargetDamage = 10;

    public Vector3 tempPos;
    public Transform? tempTarget;
    public Transform? tempEnemyTarget;
    public bool followTraget;
    public bool initializeTarget;
    public float moveSpeed;
    public int damageToGive;

    private bool spent;

    /// <summary>Starts the flight at the enemy target, dealing <paramref name="damageValue"/> on arrival.</summary>
    public void GetTargetPosition(Transform? refTarget, Vector3 refPos, int damageValue)
    {
        if (!tempEnemyTarget.IsAlive())
        {
            Log.Warning($"The homing bullet '{Name}' has no enemy to fly to.");
            return;
        }

        damageToGive = damageValue;
        var spin = GetComponent<AS_rotation>();
        if (spin is not null)
        {
            spin.Enabled = true;
        }

        tempPos = refPos;
        tempTarget = refTarget;
        moveSpeed = Vector3.Distance(Transform.Position, tempEnemyTarget.Position);
        followTraget = true;
    }

    protected override void Update()
    {
        if (followTraget)
        {
            Follow();
        }

        if (initializeTarget)
        {
            initializeTarget = false;
            if (tempEnemyTarget.IsAlive())
            {
                GetTargetPosition(tempTarget, tempEnemyTarget.Position, OwnTargetDamage);
            }
            else
            {
                Log.Warning($"The homing bullet '{Name}' was told to fly before it had an enemy to fly to.");
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || !other.GameObject.CompareTag(EnemyTag))
        {
            return;
        }

        spent = true;
        other.GameObject.GetComponentInParent<AIManager>()?.GetDamage(damageToGive);
        Destroy(GameObject);
    }

    private void Follow()
    {
        // An enemy gone before the bullet arrives leaves it nothing to hit: it burns out rather than hang in the air.
        if (!tempEnemyTarget.IsAlive())
        {
            followTraget = false;
            Destroy(GameObject);
            return;
        }

        Transform.Position = GameMath.MoveTowards(Transform.Position, tempEnemyTarget.Position, moveSpeed * 2f * Time.DeltaTime);
    }
}
