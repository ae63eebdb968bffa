using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// One of the robot's melee hit boxes. An attack window arms it; its first touch of an object on
/// <see cref="LayerNumber"/> disarms it and, in a special attack's window, runs <see cref="TriggerEnter"/>.
/// It deals no damage by itself.
/// </summary>
public class HitBoxDamage : Component
{
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public UIEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNumber || !Attack)
        {
            return;
        }

        Attack = false;
        if (IsSpecial)
        {
            TriggerEnter.Invoke(Log);
        }
    }
}
