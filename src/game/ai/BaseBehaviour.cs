using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// An animation-heavy enemy (a brawler, a creature) that decides on a fixed step: a timed loop re-evaluates
/// <see cref="AttackState"/> (idle, rampage, patrol, chase, attack, dead), its field of view finds the target,
/// and the hitting is done by hit boxes that its attack states open and close. Hits reel it ("Hit"), its death
/// is an objective of the level, and its corpse falls and is removed a moment later.
/// </summary>
public partial class BaseBehaviour : Component, AIBehaviourInterface<BaseBehaviour>
{
    public const string AttackEnterParameter = "AttackEnter";
    public const string AttackExitParameter = "AttackExit";
    public const string MeleeAttackParameter = "MeleeAttack";
    public const string MeleeAttackExitParameter = "MeleeAttackExit";
    public const string WalkParameter = "Walk";
    public const string AttackNumberParameter = "AttackNumber";
    public const string PunchTrigger = "Punch";
    public const string KickTrigger = "Kick";
    public const string DamageLogPrefix = "Damage";

    /// <summary>Where the explosion and the corpse appear, above the enemy's feet.</summary>
    public const float DeathLift = 3f;

    /// <summary>The names of the attack states, compared with the state playing.</summary>
    public enum AnimationNameAttack
    {
        Attack1 = 0,
        Attack2 = 1,
        Attack3 = 2,
    }

    /// <summary>One attack state: the hit box it strikes with and how hard.</summary>
    public sealed class AnimationOverrideBaseAttack
    {
        public AnimationNameAttack ClipName;
        public ColliderType Type;
        public AnimationClip? Clip;
        public float Damage;
    }

    /// <summary>A state the loop may be told not to use: a request for a disabled state passes to the next listed one.</summary>
    public sealed class UsingState
    {
        public State StateToWork;
        public State NextState;
        public bool value = true;
    }

    public State AttackState = State.Idle;
    public float UpdateDelay;
    public bool once;
    public float AnimationSpeed = 1f;
    public Animator? Anim;
    public int EnemyLayerMask = Layers.PlayerMask;
    public int EnemyLayer = Layers.Enemy;
    public float Speed = 1f;
    public NavMeshAgent? Agent;
    public float DetectionRange = 200f;

    /// <summary>A chase closer than this turns into an attack.</summary>
    public float AttackRange = 20f;
    public float MeleeAttackRange = 8f;

    /// <summary>Closest approach while closing in for melee.</summary>
    public float StayFromPlayer = 3f;
    public float AttackDelay = 3f;
    public float MeleeAttackDelay = 2.5f;
    public FieldOfView? View;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = [];
    public string IdleState = "Idle";
    public string WalkState = "Walk";
    public string DeadState = "Dead";
    public string SpecialState = "Special";
    public string HitState = "Hit";
    public int AttackNumber;
    public bool useSpecial;
    public float SpecialDamage = 300f;
    public ParticleEmitter? SpecialParticle;
    public float SpecialAttackDelay = 2f;

    /// <summary>The hit box the special attack burns with while its effect plays; optional.</summary>
    public AIHitBoxDamage? SpecialHitBox;
    public UsingState[] StateConditions = [];
    public Collider[] HitBox = [];
    public AIHitBoxDamage[] HitBoxDamageCache = [];
    public Image? FG;
    public float Health;
    public float MaxHealth;
    public bool isDead;
    public GameObject? Pelvis;
    public Rigidbody[] body = [];
    public Collider[] Col = [];
    public bool useAnimation;
    public UIEvent EventDead = new();
    public float DelayTime = 2f;
    public Template? deadBody;
    public UIEvent DelayedEventDead = new();
    public bool isStarted;
    public bool isWaitingForRealTime;
    public WaitForSeconds WaitDelay = new(0f);
    public float wanderRadius = 10f;
    public float wanderTimer = 4f;
    public GameObject? target;
    public float timer;
    public Template? expliosionParticles;

    protected override void Awake()
    {
        Anim = GetComponent<Animator>();
        if (Anim is not null)
        {
            Anim.Speed = AnimationSpeed;
        }

        Agent = GetComponent<NavMeshAgent>();
        if (Agent is not null)
        {
            Agent.Speed = Speed;
        }

        WaitDelay = new WaitForSeconds(UpdateDelay);
        View = GetComponent<FieldOfView>();
        if (View is not null)
        {
            View.viewRadius = DetectionRange;
        }

        if (Pelvis.IsAlive())
        {
            body = Pelvis.GetComponentsInChildren<Rigidbody>(includeInactive: true);
            Col = Pelvis.GetComponentsInChildren<Collider>(includeInactive: true);
            RagdollActive(false);
        }

        timer = wanderTimer;
    }

    protected override void OnEnable()
    {
        isStarted = true;
        StartLoop();
        HitBoxDamageCache = GetComponentsInChildren<AIHitBoxDamage>(includeInactive: true);
        HitBox = new Collider[HitBoxDamageCache.Length];
        for (var i = 0; i < HitBoxDamageCache.Length; i++)
        {
            var box = HitBoxDamageCache[i].GetComponent<Collider>();
            if (box is null)
            {
                Log.Warning($"Hit box '{HitBoxDamageCache[i].Name}' of '{Name}' has no collider; it can never strike.");
                continue;
            }

            HitBox[i] = box;
            box.Enabled = false;
        }

        MaxHealth = Health;
        if (FG.IsAlive())
        {
            FG.FillAmount = 1f;
        }
    }

    /// <summary>Every body under the pelvis limp and every collider there solid when true; held by the animation when false.</summary>
    public void RagdollActive(bool value)
    {
        foreach (var part in body)
        {
            if (part.IsAlive())
            {
                part.IsKinematic = !value;
            }
        }

        foreach (var collider in Col)
        {
            if (collider.IsAlive())
            {
                collider.Enabled = value;
            }
        }
    }

    /// <summary>Not a state of this enemy's loop: it patrols instead.</summary>
    public void Wander()
    {
    }
}
