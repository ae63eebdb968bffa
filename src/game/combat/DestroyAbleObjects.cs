using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>
/// A pre-broken object (a wreck, a shattered prop): the moment it appears, its pieces are blown apart from its
/// centre, and a little later the pieces are gone.
/// </summary>
public class DestroyAbleObjects : Component
{
    public const float UpwardsModifier = 5f;
    public const float RemoveAfter = 2.5f;

    public float radius = 5f;
    public float power = 10f;
    public GameObject? destroyableObj;

    private readonly List<Collider> pieces = [];

    protected override void Start()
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
        Destroy(destroyableObj, RemoveAfter);
    }
}
