using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// The damage part of a projectile: who fired it, what it may hurt and what it must leave alone. The launcher
/// that fires the projectile fills in the owner and the tags.
/// </summary>
public class DamageBase : Component
{
    public Template? Effect;
    public GameObject? Owner;
    public int Damage = 20;
    public ObjectPool? objectPool;
    public string[] TargetTag = [];
    public string[] IgnoreTag = [];

    /// <summary>True unless the object carries one of the tags to leave alone.</summary>
    public bool DoDamageCheck(GameObject? other)
    {
        if (other is null)
        {
            return false;
        }

        foreach (var tag in IgnoreTag)
        {
            if (other.CompareTag(tag))
            {
                return false;
            }
        }

        return true;
    }
}
