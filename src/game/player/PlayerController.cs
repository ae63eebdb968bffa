using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// The robot form's controller. It owns the robot's on-screen controls, switches between the third-person
/// mode and the aim mode (ground shooting), casts the aim ray that moves and tints the crosshair, turns the
/// robot and its upper body with the camera while aiming, collects the hit boxes under the robot's second
/// child, and plays footsteps and the weapon trail. Walking, turning and jumping belong to the character
/// motor and its input on the same object.
/// </summary>
public partial class PlayerController : Component
{
    public const string AimParameter = "Aim";
    public const string SwordParameter = "Sword";
    public const string MeleeParameter = "Melee";
    public const string ShootParameter = "Shoot";
    public const string SpecialParameter = "Special";
    public const string OnEnableGroundTrigger = "OnEnableGround";
    public const string BazookaSettingKey = "bazokaActivated";

    /// <summary>The child of the robot that holds its melee hit boxes.</summary>
    public const int HitBoxHolderIndex = 1;

    /// <summary>The camera mount used while aiming.</summary>
    public const int AimMountIndex = 1;

    /// <summary>"Special" takes a whole number below this while the fire button is held.</summary>
    public const int SpecialVariants = 10;

    /// <summary>Seconds after enabling before the robot is put back in its grounded idle.</summary>
    public const float IdleDelay = 1f;

    /// <summary>Seconds after starting before the fire buttons are bound.</summary>
    public const float ListenerDelay = 1f;

    /// <summary>Past this angle from the camera's view the muzzle is put straight again.</summary>
    public const float MaxMuzzleAngle = 80f;

    public GameObject? kickButton;
    public AttackType Attack = AttackType.Melee;
    public int EnemyLayer = Layers.Enemy;
    public float touchSmoothing = 0.02f;
    public float lerpSmoothing = 0.2f;
    public float minOrbitY = -20f;
    public float maxOrbitY = 80f;
    public GameObject? gunMesh;
    public Image? crossHair;
    public ParticleEmitter? muzzle;
    public ParticleEmitter? bullets;
    public Transform? bulletSpawnPoint;
    public float missileRate = 2f;
    public float fireRate = 5f;
    public float fireRateSound = 0.2f;
    public GameObject? missile;
    public float DamageShooting = 30f;
    public int layerMask = PhysicsWorld.DefaultRaycastLayers;
    public GameObject? PunchButton;
    public GameObject? FireBulletButton;
    public GameObject? haddokin_attack_btn;
    public AudioSource? hadookin_sfx;
    public GameObject? touchPannal;
    public GameObject? stompButton;
    public Button? fireModeBtn;
    public GameObject? missileButton;
    public GameObject? TransformBtn;
    public GameObject[] disableControlles = [];
    public GameObject? jumpBtn;
    public Texture2D? overRideSprite;
    public AnimatorOverrideController? overrideController;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = [];
    public AudioClip? stompSound;
    public int maxSpecialState = 3;
    public AnimationOverride[] SpecialAnimationOverrideController = [];
    public TrailRenderer? Trail;
    public GameObject? Sword;
    public Transform? playerUperBody;
    public Transform? playerUperArm;
    public Vector3 uperBodyRotation;
    public Vector3 uperArmRotation;
    public Transform? dumyUperRotation;
    public Transform? mainCam;
    public Transform[] camTargetObject = [];
    public Transform? normalCam;
    public float camShakeBackSpeed = 5f;
    public AudioClip? leftFootStep;
    public AudioClip? rightFootStep;
    public bool shootingMode;
    private bool groundShooting;
    private CharacterMotorInput? tpu;
    private CharacterMotor? tpc;
    private Animator? anime;
    private RaycastHit hit;
    private float orbitX;
    private float orbitY;
    private Camera? camComponent;
    private AudioSource? myAudio;
    public Collider[] HitBox = [];
    public HitBoxDamage[] HitBoxDamageCache = [];
    public GameObject? Target;
    public float Range = 100f;
    public Color Red = new(1f, 0.2f, 0.2f);
    public Color Green = new(0.3f, 1f, 0.4f);
    public GameObject? specialAttackWeapon;
    public GameObject? shoulderShootButton;
    public int chacheIndexforSpecial;

    private Texture2D? fireModeSprite;
    private bool fireModeSpriteKept;

    /// <summary>How the robot fights: bare-handed, with the gun, or with the sword.</summary>
    public enum AttackType
    {
        Melee = 0,
        Shoot = 1,
        Sword = 2,
    }

    /// <summary>The robot's input component and motor, once started.</summary>
    public CharacterMotorInput? InputComponent => tpu;

    public CharacterMotor? Motor => tpc;

    /// <summary>The last thing the aim ray met.</summary>
    public RaycastHit LastAimHit => hit;

    public float OrbitX => orbitX;

    public float OrbitY => orbitY;

    public bool GroundShooting => groundShooting;

    protected override void OnEnable()
    {
        EnableAllControlles();
        RetrieveAllCollider();
        DisableAllCollider();
        UpdateUIAccordingToType();
        anime = GetComponent<Animator>();
        Invoke(nameof(SetIdleState), IdleDelay);
    }

    protected override void Start()
    {
        tpu = GetComponent<CharacterMotorInput>();
        tpc = GetComponent<CharacterMotor>();
        myAudio = GetComponent<AudioSource>();
        if (mainCam is { ChildCount: > 0 } rig && rig.GetChild(0).ChildCount > 0)
        {
            camComponent = rig.GetChild(0).GetChild(0).GetComponent<Camera>();
        }

        if (camComponent is null)
        {
            Log.Warning($"PlayerController on '{Name}': the camera rig has no camera at child 0 of child 0; the crosshair stays where it is.");
        }

        if (bullets is not null)
        {
            bullets.EmissionRate = fireRate;
        }

        FillAnimationOverrides();
        Invoke(nameof(Add_Robot_buttons_listener), ListenerDelay);
    }

    protected override void Update()
    {
        if (Input.GetButton(InputBindings.FireBullets))
        {
            anime?.SetInteger(SpecialParameter, Random.Range(0, SpecialVariants));
            if (Attack == AttackType.Sword)
            {
                anime?.SetBool(SwordParameter, true);
            }
            else if (Attack == AttackType.Melee)
            {
                anime?.SetBool(MeleeParameter, true);
            }
        }
        else
        {
            ReleaseFire();
        }

        if (shootingMode && mainCam is not null)
        {
            // The shake jolts the rig off its mount; while aiming it eases back on.
            var t = Time.DeltaTime * camShakeBackSpeed;
            var p = mainCam.LocalPosition;
            mainCam.LocalPosition = new Vector3(GameMath.Lerp(p.X, 0f, t), GameMath.Lerp(p.Y, 0f, t), GameMath.Lerp(p.Z, 0f, t));
        }
    }

    private void ReleaseFire()
    {
        switch (Attack)
        {
            case AttackType.Sword:
                anime?.SetBool(SwordParameter, false);
                break;
            case AttackType.Melee:
                anime?.SetBool(MeleeParameter, false);
                break;
            case AttackType.Shoot when groundShooting:
                groundShooting = false;
                anime?.SetBool(ShootParameter, false);
                bullets?.Stop();
                if (bulletSpawnPoint is { ChildCount: > 0 })
                {
                    bulletSpawnPoint.GetChild(0).LocalPosition = Vector3.Zero;
                }

                break;
        }
    }

    /// <summary>Puts the animation back in its grounded idle.</summary>
    public void SetIdleState()
    {
        if (anime is null)
        {
            Log.Warning($"PlayerController on '{Name}' has no animator to put in its idle.");
            return;
        }

        anime.SetTrigger(OnEnableGroundTrigger);
        anime.SetBool(CharacterMotor.OnGroundParameter, true);

        // A strike cut short here never reaches the end of its clip, where the combo starts over: without this
        // the press count stays up and no kick or punch plays again.
        GetComponent<RobotAttacks>()?.RestartAttack();
        anime.SetFloat(CharacterMotor.JumpParameter, -2f);
    }
}
