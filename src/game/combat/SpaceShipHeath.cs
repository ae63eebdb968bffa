using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// Health of a flying target: at none left it explodes in one of the level's blasts, pays the air-kill reward
/// and is gone. Anything touching it stops being able to push it.
/// </summary>
public class SpaceShipHeath : Component, IReusable
{
    public Template? ExplosionParticle;
    public float MaxHealth;
    public float Currenthalth;

    private bool down;
    private bool builtKinematic;

    public static string NoHandlerMessage => "Flying target destroyed with no level handler: no blast and no reward.";

    public void RecieveDamage(float damage)
    {
        Currenthalth -= damage;

        // Several hits can land in the frame it dies; it pays once.
        if (Currenthalth > 0f || down || GameObject.IsDestroyPending)
        {
            return;
        }

        down = true;
        if (Handler.Instance is { } handler && handler.IsAlive())
        {
            if (handler.Blast_Particle.Length > 0)
            {
                ExplosionParticle = handler.Blast_Particle[Random.Range(0, handler.Blast_Particle.Length)];
            }

            if (ExplosionParticle is not null)
            {
                PlayPool.Spawn(this, ExplosionParticle, Transform.Position, Transform.Rotation);
            }

            handler.AirCash();
        }
        else
        {
            Log.Warning(NoHandlerMessage);
        }

        PlayPool.Remove(GameObject);
    }

    /// <summary>Taken again from its pool: whole, and free to be pushed until something touches it.</summary>
    public void OnReuse()
    {
        Currenthalth = MaxHealth;
        down = false;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = builtKinematic;
        }
    }

    protected override void Awake() => builtKinematic = GetComponent<Rigidbody>()?.IsKinematic ?? false;

    protected override void OnTriggerEnter(Collider other) => HoldStill();

    protected override void OnCollisionEnter(Collision collision) => HoldStill();

    private void HoldStill()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
