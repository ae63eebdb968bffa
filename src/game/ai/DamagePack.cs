using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>A blow as some weapons deliver it: how much, and who dealt it.</summary>
public sealed class DamagePack
{
    public int Damage;
    public GameObject? Owner;
}
