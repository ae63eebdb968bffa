using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Shatters its object's meshes when asked (the message "DestroyMesh" or a call): the meshes vanish and a
/// handful of small fragments in their materials fly outward on bodies of their own, then disappear. Shattering
/// happens once; later requests find nothing left to break.
/// </summary>
public sealed class MeshDestruction : Component, IReusable
{
    public const string DestroyMeshMessage = nameof(DestroyMesh);

    private const float SmallestPiece = 0.05f;
    private const float PieceMass = 0.2f;
    private const float MaxSpin = 8f;

    private readonly List<MeshRenderer> meshes = [];
    private readonly List<Collider> ownColliders = [];
    private readonly List<MeshRenderer> hidden = [];
    private ObjectPool? pool;
    private bool poolSought;

    /// <summary>Every shattering's fragments are copies of this one box, so a pool keeps them for the next.</summary>
    private static readonly Template Fragment = new(FragmentName, BuildFragment);

    public const string FragmentName = "Fragment";

    /// <summary>Fragments thrown in all, shared out over the object's meshes.</summary>
    public int PieceCount { get; set; } = 6;

    /// <summary>A fragment's size as a share of the mesh it broke from.</summary>
    public float PieceScale { get; set; } = 0.3f;

    /// <summary>Speed in units per second at which fragments leave the object's centre.</summary>
    public float BurstSpeed { get; set; } = 6f;

    /// <summary>Seconds of game time before a fragment is removed.</summary>
    public float PieceLifetime { get; set; } = 3f;

    /// <summary>Where fragments come from and go back to; unset, the scene's pool if it has one, else each is made and destroyed.</summary>
    public ObjectPool? Pool
    {
        get
        {
            if (!pool.IsAlive() && !poolSought && GameObject.Scene is { } scene)
            {
                poolSought = true;
                pool = scene.FindObjectOfType<ObjectPool>();
            }

            return pool.IsAlive() ? pool : null;
        }

        set
        {
            pool = value;
            poolSought = value is not null;
        }
    }

    /// <summary>Removes the whole object once it has shattered (a crate), instead of leaving it bare (a car body).</summary>
    public bool DestroyObject { get; set; }

    public bool IsShattered { get; private set; }

    /// <summary>Puts this many fragments into <paramref name="pool"/> ahead of play, for the first shatterings to take.</summary>
    public static void Prewarm(ObjectPool pool, int count) => pool.Prewarm(Fragment, count);

    public void DestroyMesh()
    {
        if (IsShattered)
        {
            return;
        }

        IsShattered = true;
        GameObject.GetComponentsInChildren(meshes);
        GameObject.GetComponentsInChildren(ownColliders);
        var centre = Transform.Position;
        for (var i = 0; i < PieceCount && meshes.Count > 0; i++)
        {
            ThrowFragment(meshes[i % meshes.Count], centre);
        }

        foreach (var mesh in meshes)
        {
            if (mesh.Enabled)
            {
                mesh.Enabled = false;
                hidden.Add(mesh);
            }
        }

        meshes.Clear();
        ownColliders.Clear();
        if (DestroyObject)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>A pooled copy taken again is whole: the meshes it hid show once more.</summary>
    public void OnReuse()
    {
        foreach (var mesh in hidden)
        {
            if (mesh.IsAlive())
            {
                mesh.Enabled = true;
            }
        }

        hidden.Clear();
        IsShattered = false;
    }

    private void ThrowFragment(MeshRenderer mesh, Vector3 centre)
    {
        var (middle, radius) = mesh.GetBoundingSphere();
        var start = middle + RandomDirection() * (radius * 0.5f);
        var size = MathF.Max(SmallestPiece, radius * 2f * PieceScale);
        var turn = GameMath.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), 0f);
        var fragmentPool = Pool;
        var fragment = fragmentPool is not null ? fragmentPool.Spawn(Fragment, start, turn) : Scene.Instantiate(Fragment, start, turn);
        fragment.GetComponent<MeshRenderer>()!.SharedMaterial = mesh.SharedMaterial;
        fragment.Layer = GameObject.Layer;
        fragment.Transform.LocalScale = new Vector3(size);

        // Thrown from the middle and a little upward; one born at the very centre picks a way at random.
        var outward = GameMath.NormalizedOrZero(start - centre);
        if (outward == Vector3.Zero)
        {
            outward = RandomDirection();
        }

        var launch = GameMath.NormalizedOrZero(outward + Vector3.UnitY * 0.5f) * BurstSpeed;
        var spin = RandomDirection() * MaxSpin;
        var shape = fragment.GetComponent<BoxCollider>()!;
        var body = fragment.GetComponent<Rigidbody>()!;
        body.Velocity = launch;
        body.AngularVelocity = spin;

        // Fragments start inside what they broke from; that must not fling them.
        foreach (var own in ownColliders)
        {
            Physics.IgnoreCollision(shape, own);
        }

        if (fragmentPool is not null)
        {
            fragmentPool.Return(fragment, PieceLifetime);
        }
        else
        {
            Destroy(fragment, PieceLifetime);
        }
    }

    private static GameObject BuildFragment()
    {
        var fragment = Primitives.Build(PrimitiveMesh.Box, FragmentName);
        fragment.AddComponent<BoxCollider>();
        fragment.AddComponent<Rigidbody>(b => b.Mass = PieceMass);
        return fragment;
    }

    private Vector3 RandomDirection()
    {
        var v = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        var unit = GameMath.NormalizedOrZero(v);
        return unit == Vector3.Zero ? Vector3.UnitY : unit;
    }
}
