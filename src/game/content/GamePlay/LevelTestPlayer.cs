using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The stand-in player of the level test: a capsule walked with the movement axes, held upright and
/// on the ground by its rigid body. Falling into a "GameOver" kill zone loses the level.
/// </summary>
public sealed class LevelTestPlayer : Component
{
    public const string KillZoneTag = "GameOver";

    public float Speed = 8f;
    public float TurnSpeed = 720f;

    private Rigidbody? body;
    private bool fell;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error("The level-test player has no rigid body: it cannot move.");
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }

        var move = new Vector3(Input.GetAxis(InputBindings.Horizontal), 0f, Input.GetAxis(InputBindings.Vertical));
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        // Gravity keeps the fall; the axes only steer across the ground.
        body.Velocity = new Vector3(move.X * Speed, body.Velocity.Y, move.Z * Speed);
        if (move.LengthSquared() > 0.01f)
        {
            body.Rotation = GameMath.RotateTowards(body.Rotation, GameMath.LookRotation(move), TurnSpeed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!fell && other.CompareTag(KillZoneTag))
        {
            fell = true;
            GameManager.Instance.GameLoose(0);
        }
    }
}
