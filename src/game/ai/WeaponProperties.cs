using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>An agent's gun: its bullet, where the bullets leave from and how fast they fly.</summary>
public sealed class WeaponProperties
{
    /// <summary>Must carry a rigid body: a shot is a velocity given to the pooled copy.</summary>
    public Template? myBullet;
    public ParticleEmitter?[] myMuzzles = [];
    public ParticleEmitter?[] hitEffects = [];

    /// <summary>One bullet leaves from each point per shot, along the point's forward direction.</summary>
    public GameObject?[] bulletPoints = [];
    public GameObject?[] shellPoints = [];

    /// <summary>How many bullets the agent's own pool holds.</summary>
    public int spawnBullets;

    /// <summary>Bullet speed in units per second.</summary>
    public float bulletForce;
    public Animator? gunAnimator;

    /// <summary>A turret aimed apart from the body; optional.</summary>
    public GameObject? rotateAbleWeapon;
}
