using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// A limb's striker. Shown by the attack's hit frame, it damages the first thing on <see cref="_Mask"/> it
/// touches, bursts one of its effects there and hides itself, so one showing lands one hit.
/// </summary>
public class KickPunchAttack : Component
{
    public const string DamageMessage = Messages.RecieveDamage;
    public const int AgentDamage = 10;

    public int _Mask = Layers.EnemyMask;
    public int _DamageAmount = 20;
    public GameObject[] particleEffect = [];

    protected override void Start()
    {
        foreach (var effect in particleEffect)
        {
            if (effect.IsAlive())
            {
                effect.SetActive(false);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if ((_Mask & (1 << other.GameObject.Layer)) == 0)
        {
            return;
        }

        // An AI agent takes a limb's fixed blow; anything else the limb's own damage.
        if (other.GameObject.GetComponent<AIManager>() is { } agent)
        {
            agent.GetDamage(AgentDamage);
        }
        else
        {
            other.GameObject.SendMessage(DamageMessage, _DamageAmount);
        }
        Burst();
        GameObject.SetActive(false);
    }

    private void Burst()
    {
        if (particleEffect.Length == 0)
        {
            Log.Warning($"KickPunchAttack on '{Name}' has no hit effect to show.");
            return;
        }

        var effect = particleEffect[Random.Range(0, particleEffect.Length)];
        if (!effect.IsAlive())
        {
            return;
        }

        effect.Transform.Position = Transform.Position;
        effect.Transform.Rotation = Transform.Rotation;
        effect.SetActive(true);
        effect.GetComponent<ParticleEmitter>()?.Play();
    }
}
