using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Where the tutorial's actions happen: the first lesson is done once the robot has walked a few metres, the
/// second by a jump, the third when any of the crates by the start is broken. Each tells the tutorial its
/// lesson's number. While the lessons run the level's spawner ships stay away, so nothing shoots at a player
/// who is still learning the keys.
/// </summary>
public sealed class TutorialCue : Component
{
    public const float WalkDistance = 3f;

    /// <summary>A jump made this long before the jump lesson shows (in the pause after the walk) still counts for it.</summary>
    public const float JumpGrace = GameTutorial.PauseSeconds + 1f;

    /// <summary>Rising this fast with the feet off the ground is a jump, however it was made (key, button or pad).</summary>
    public const float JumpRise = 2f;

    public GameTutorial? Tutorial;
    public GameObject?[] Crates = [];

    private Vector3? start;
    private float lastJump = float.NegativeInfinity;
    private int lessonShown;
    private float lessonShownAt;
    private bool holdingSpawns;
    private bool wasHeld;

    protected override void Update()
    {
        if (!Tutorial.IsAlive())
        {
            ReleaseSpawns();
            return;
        }

        var lessonsLeft = Tutorial.x <= Tutorial.Instruction.Length;
        if (lessonsLeft)
        {
            HoldSpawns();
        }
        else
        {
            ReleaseSpawns();
        }

        if (Scene.FindWithTag(FinishPointTrigger.PlayerTag) is not { } player)
        {
            return;
        }

        start ??= player.Transform.Position;
        if (IsJumping(player))
        {
            lastJump = Time.Time;
        }

        if (!Tutorial.nextMsg)
        {
            return;
        }

        if (lessonShown != Tutorial.x)
        {
            lessonShown = Tutorial.x;
            lessonShownAt = Time.Time;
        }

        var done = Tutorial.x switch
        {
            1 => Vector3.Distance(player.Transform.Position, start.Value) >= WalkDistance,
            2 => lastJump >= lessonShownAt - JumpGrace,
            3 => AnyCrateBroken(),
            _ => false,
        };
        if (done)
        {
            Tutorial.ShowInstruction(Tutorial.x);
        }
    }

    protected override void OnDisable() => ReleaseSpawns();

    /// <summary>True once a crate of the lesson is gone; crates that never showed do not count.</summary>
    public bool AnyCrateBroken()
    {
        foreach (var crate in Crates)
        {
            if (crate is null)
            {
                continue;
            }

            if (!crate.IsAlive() || crate.IsDestroyPending || crate.GetComponent<ShatterOnHit>() is { Broken: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsJumping(GameObject player) =>
        player.GetComponent<CharacterMotor>() is { IsGrounded: false }
        && player.GetComponent<Rigidbody>() is { } body && body.Velocity.Y > JumpRise;

    private void HoldSpawns()
    {
        if (holdingSpawns || Handler.Instance is not { } handler || !handler.IsAlive())
        {
            return;
        }

        holdingSpawns = true;
        wasHeld = handler.RespawnE_Zero;
        handler.RespawnE_Zero = true;
    }

    private void ReleaseSpawns()
    {
        if (!holdingSpawns)
        {
            return;
        }

        holdingSpawns = false;
        if (Handler.Instance is { } handler && handler.IsAlive())
        {
            handler.RespawnE_Zero = wasHeld;
        }
    }
}
