using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// One of an enemy's hit boxes (a fist, a foot, a maw). An attack state arms it for one hit; its first touch of
/// something on <see cref="layerMask"/> disarms it and hurts what it touched by <see cref="DamageAmount"/>, or,
/// while it is special, runs <see cref="TriggerEnter"/> instead.
/// </summary>
public class AIHitBoxDamage : Component
{
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public UIEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public int layerMask;
    public BaseBehaviour? Control;

    protected override void Awake() => Control = GetComponentInParent<BaseBehaviour>(includeInactive: true);

    /// <summary>Ready for one hit of <paramref name="amount"/> on anything on <paramref name="mask"/>, its collider open.</summary>
    public void Arm(float amount, int mask)
    {
        Attack = true;
        DamageAmount = amount;
        layerMask = mask;
        if (GetComponent<Collider>() is { } box)
        {
            box.Enabled = true;
        }
    }

    public void Disarm()
    {
        Attack = false;
        if (GetComponent<Collider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if ((layerMask & (1 << other.GameObject.Layer)) == 0 || !Attack)
        {
            return;
        }

        Attack = false;
        if (IsSpecial)
        {
            TriggerEnter.Invoke(Log);
            return;
        }

        // The behaviour only keeps the tally; the blow itself reaches the player's health up its parents.
        other.GameObject.SendMessageUpwards(Messages.RecieveDamage, DamageAmount);
        if (Control.IsAlive())
        {
            Control.GiveDamage(DamageAmount);
        }
    }
}
