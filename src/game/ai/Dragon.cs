using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// The dragon's two attacks, on the F and E keys: a flame breathed from the air and a thrown fireball.
/// Neither starts while either plays. The attack clips call <see cref="ThrowFireBall"/>,
/// <see cref="FireThrow"/> and <see cref="FireThrowOff"/>: while the flame lasts the dragon's body is
/// held still and its touch pad hidden.
/// </summary>
public class Dragon : Component
{
    public const string FlameState = "Fly Flame Attack";
    public const string FireBallState = "FireBall";
    public const string FlameTrigger = "FlyFlame";
    public const string FireBallTrigger = "FireBall";
    public const KeyCode FlameKey = KeyCode.F;
    public const KeyCode FireBallKey = KeyCode.E;

    public Animator? anim;
    public GameObject? particle;
    public Template? fireBall;
    public GameObject? fireBallSpawn;
    public GameObject? _Dragon;
    public GameObject? touch_TrackPad;

    public static string NoAnimatorMessage(string name) => $"Dragon '{name}' has no animator: its attacks never start.";

    protected override void Start()
    {
        if (particle.IsAlive())
        {
            particle.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(FlameKey))
        {
            FlameAttack();
        }

        if (Input.GetKeyDown(FireBallKey))
        {
            FireBall();
        }
    }

    public void FlameAttack()
    {
        if (CanAttack())
        {
            anim!.SetTrigger(FlameTrigger);
        }
    }

    public void FireBall()
    {
        if (CanAttack())
        {
            anim!.SetTrigger(FireBallTrigger);
        }
    }

    /// <summary>Clip event: a fireball leaves the dragon, turned the way the spawn point faces.</summary>
    public void ThrowFireBall()
    {
        if (fireBall is null)
        {
            Log.Warning($"Dragon '{Name}' has no fireball to throw.");
            return;
        }

        var rotation = fireBallSpawn.IsAlive() ? fireBallSpawn.Transform.Rotation : Transform.Rotation;
        PlayPool.Spawn(this, fireBall, Transform.Position, rotation);
    }

    /// <summary>Clip event: the flame starts; the body is held and the touch pad hidden.</summary>
    public void FireThrow()
    {
        SetBodyHeld(true);
        if (touch_TrackPad.IsAlive())
        {
            touch_TrackPad.SetActive(false);
        }

        if (particle.IsAlive())
        {
            particle.SetActive(true);
            particle.GetComponent<ParticleEmitter>()?.Play();
        }
    }

    /// <summary>Clip event: the flame ends; the body is free again and the touch pad back.</summary>
    public void FireThrowOff()
    {
        SetBodyHeld(false);
        if (touch_TrackPad.IsAlive())
        {
            touch_TrackPad.SetActive(true);
        }

        if (particle.IsAlive())
        {
            particle.SetActive(false);
        }
    }

    private bool CanAttack()
    {
        if (!anim.IsAlive())
        {
            Log.Warning(NoAnimatorMessage(Name));
            return false;
        }

        var playing = anim.GetCurrentAnimatorStateInfo(0);
        return !playing.IsName(FlameState) && !playing.IsName(FireBallState);
    }

    private void SetBodyHeld(bool held)
    {
        if (_Dragon.IsAlive() && _Dragon.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = held;
        }
    }
}
