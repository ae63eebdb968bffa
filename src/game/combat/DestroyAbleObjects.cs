using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// A pre-broken object (a wreck, a shattered prop): the moment it appears, its pieces are blown apart from its
/// centre, and a little later the pieces are gone.
/// </summary>
public class DestroyAbleObjects : Component, IReusable
{
    public const float UpwardsModifier = 5f;
    public const float RemoveAfter = 2.5f;

    public float radius = 5f;
    public float power = 10f;
    public GameObject? destroyableObj;

    private readonly List<Collider> pieces = [];
    private readonly List<(Transform Piece, Vector3 Position, Quaternion Rotation)> whole = [];
    private bool blowPending;
    private float hidePiecesAt = float.PositiveInfinity;

    // The pieces as built, so a wreck from the pool is whole again before it blows apart.
    protected override void Awake()
    {
        if (!destroyableObj.IsAlive())
        {
            return;
        }

        foreach (var piece in destroyableObj.Transform.Children)
        {
            whole.Add((piece, piece.LocalPosition, piece.LocalRotation));
        }
    }

    protected override void Start() => Blow();

    /// <summary>Taken again from its pool: whole, to blow apart in its first frame as a new wreck does.</summary>
    public void OnReuse()
    {
        if (!destroyableObj.IsAlive())
        {
            return;
        }

        destroyableObj.SetActive(true);
        foreach (var (piece, position, rotation) in whole)
        {
            if (piece.IsAlive())
            {
                piece.LocalPosition = position;
                piece.LocalRotation = rotation;
            }
        }

        hidePiecesAt = float.PositiveInfinity;
        blowPending = true;
    }

    protected override void Update()
    {
        if (blowPending)
        {
            blowPending = false;
            Blow();
        }
        else if (Time.Time >= hidePiecesAt)
        {
            hidePiecesAt = float.PositiveInfinity;
            if (destroyableObj.IsAlive())
            {
                destroyableObj.SetActive(false);
            }
        }
    }

    private void Blow()
    {
        if (!destroyableObj.IsAlive())
        {
            Log.Warning($"Broken object '{Name}' has no pieces to blow apart.");
            return;
        }

        var centre = Transform.Position;
        destroyableObj.GetComponentsInChildren(pieces);
        foreach (var piece in pieces)
        {
            // A wreck made this frame has no physics step behind it yet, so its colliders are not joined to their
            // bodies: ask for the body each one will belong to.
            piece.GetComponentInParent<Rigidbody>()?.AddExplosionForce(power, centre, radius, UpwardsModifier);
        }

        pieces.Clear();

        // A pooled wreck keeps its pieces, hidden, for its next use.
        if (GetComponent<PooledObject>() is null)
        {
            Destroy(destroyableObj, RemoveAfter);
        }
        else
        {
            hidePiecesAt = Time.Time + RemoveAfter;
        }
    }
}
