using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// The animal form of the player. Every frame it reads the on-screen stick and the drag area and moves its
/// own object directly (never by physics velocity): forward and back along its facing, turning about its
/// up axis. Running moves it on every frame without input until <see cref="runstop"/>. The rigid body only
/// stops drift and takes the jump's push. Buttons call the public operations.
/// </summary>
public partial class DogPlayerController : Component
{
    public const string WalkTrigger = "walk";
    public const string WalkBackTrigger = "walkback";
    public const string IdleTrigger = "idle";
    public const string RunTrigger = "run";
    public const string AttackTrigger = "Attack";
    public const string JumpNowTrigger = "jumpnow";
    public const string HitTrigger = "Hit";

    /// <summary>The stick has to pass this far (strictly) before it moves or turns anything.</summary>
    public const float StickThreshold = 0.8f;

    public const float RunSpeed = 35f;
    public const float WalkSpeed = 15f;

    public GameObject? Target;
    public GameObject? dogGun1;
    public GameObject? dogGun2;
    public Camera? mainCam;
    public List<Button?> disablesButtons = [];
    public GameObject? jumpPartcile;
    public GameObject? specialAttackWeapon;
    public Animator? anime;
    public Rigidbody? rb;
    public float dirZ;
    public float moveSpeed = WalkSpeed;
    public float rotateSpeed = 90f;
    public bool moveFoward;
    public bool moveBackward;
    public bool rotateleft;
    public bool rotateright;
    public bool inJumpStateNow;
    public bool movingFowardAnimationPlayed;
    public bool movingBackWardAnimationPlayed;
    public bool idleAnimationCalled;
    public bool runNow;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public Vector3 newPositoin;

    public AudioSource? myAudio;
    /// <summary>Degrees the animal turns per unit of the horizontal look axis.</summary>
    public float DragSpeed = 2f;

    // A form shown again starts standing; its speed stays whatever the last run left.
    protected override void OnEnable()
    {
        moveFoward = false;
        moveBackward = false;
        movingFowardAnimationPlayed = false;
        movingBackWardAnimationPlayed = false;
        idleAnimationCalled = false;
        runNow = false;
    }

    protected override void Start()
    {
        anime = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        myAudio = GetComponent<AudioSource>();
        if (anime is null || rb is null || myAudio is null)
        {
            Log.Warning($"Animal '{GameObject.Name}' is missing its animator, body or sound; it goes on without them.");
        }
    }

    protected override void Update()
    {
        // Degrees per look unit, as the other forms' cameras turn: the look axis already carries the player's sensitivity.
        var drag = Input.GetAxis(InputBindings.MouseX);
        if (drag != 0f && float.IsFinite(drag))
        {
            Transform.Rotate(0f, DragSpeed * drag, 0f);
        }

        if (runNow)
        {
            Displace(moveSpeed);
        }

        var vertical = Input.GetAxis(InputBindings.Vertical);
        if (vertical > StickThreshold)
        {
            StickForward();
        }

        if (vertical < -StickThreshold)
        {
            StickBackward();
        }

        var horizontal = Input.GetAxis(InputBindings.Horizontal);
        if (horizontal < -StickThreshold)
        {
            Transform.Rotate(0f, -rotateSpeed * Time.DeltaTime, 0f);
            idleAnimationCalled = true;
        }

        if (horizontal > StickThreshold)
        {
            Transform.Rotate(0f, rotateSpeed * Time.DeltaTime, 0f);
            idleAnimationCalled = true;
        }

        // Only a stick let go right back to the centre settles the animal; a run carries on regardless.
        if (vertical == 0f && idleAnimationCalled && !runNow)
        {
            SetTrigger(IdleTrigger);
            ClearMovement();
            myAudio?.Stop();
            StopBody();
        }
    }

    private void StickForward()
    {
        Displace(moveSpeed);
        if (!movingFowardAnimationPlayed)
        {
            if (runNow)
            {
                SetTrigger(RunTrigger);
            }
            else
            {
                fowardButtonPressedDown();
            }

            movingFowardAnimationPlayed = true;
            myAudio?.Play();
        }

        movingBackWardAnimationPlayed = false;
        idleAnimationCalled = true;
    }

    private void StickBackward()
    {
        Displace(-moveSpeed);
        if (!movingBackWardAnimationPlayed)
        {
            backwardButtonPressedDown();
            movingBackWardAnimationPlayed = true;
            myAudio?.Play();
        }

        movingFowardAnimationPlayed = false;
        idleAnimationCalled = true;
    }

    private void Displace(float speed)
    {
        dirZ = speed;
        var step = speed * Time.DeltaTime;
        if (step == 0f)
        {
            return;
        }

        var way = Transform.Forward * MathF.Sign(step);
        var length = MathF.Abs(step);
        if (!WallAhead(way, length, out var hit))
        {
            Transform.Translate(new Vector3(0f, 0f, step));
            return;
        }

        // Up to the wall, then the rest of the step along it: pressed against a rail at a slant, the animal slides on
        // toward its end (a pier's mouth) instead of stopping dead.
        var reach = MathF.Max(0f, hit.Distance - BodyReach);
        var slide = way - hit.Normal * Vector3.Dot(way, hit.Normal);
        slide.Y = 0f;
        var moved = way * reach;
        var rest = (length - reach) * slide.Length();
        if (rest > 0f && GameMath.NormalizedOrZero(slide) is var along && along != Vector3.Zero && !WallAhead(along, rest, out _))
        {
            moved += along * rest;
        }

        Transform.Position += moved;
    }

    /// <summary>How far the animal's box reaches before and behind its origin, with a hair to spare.</summary>
    public const float BodyReach = 0.8f;

    /// <summary>Wall height probed: over a ramp's rise at the animal's top speed, under a quay rail's top.</summary>
    public const float WallProbeHeight = 0.9f;

    private const int WallMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << Layers.Player);

    /// <summary>
    /// A wall within the step and the body's reach. Moved by its transform at up to a metre a frame, the animal
    /// would otherwise pass clean through a railing or a thin wall before the physics could push it back.
    /// </summary>
    private bool WallAhead(Vector3 way, float length, out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + Transform.Up * WallProbeHeight, way, out hit, length + BodyReach, WallMask, QueryTriggerInteraction.Ignore);

    private void ClearMovement()
    {
        idleAnimationCalled = false;
        movingFowardAnimationPlayed = false;
        movingBackWardAnimationPlayed = false;
        moveFoward = false;
        moveBackward = false;
    }

    private void StopBody()
    {
        if (rb.IsAlive())
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    private void SetTrigger(string trigger)
    {
        if (anime.IsAlive())
        {
            anime.SetTrigger(trigger);
        }
    }
}
