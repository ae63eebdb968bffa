using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Keeps deactivated copies of templates for reuse: <see cref="Spawn(Template, Vector3, Quaternion, Transform?)"/>
/// hands back an idle copy when there is one and builds a new one when there is not, <see cref="Return"/>
/// deactivates a copy and keeps it. A copy taken again is the same object, so a volley of shots costs no new
/// objects once the pool has grown to it; its <see cref="IReusable"/> parts are told first, so it wakes as new.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly record struct TimedReturn(PooledObject Copy, int Use, double Due);

    private readonly Dictionary<Template, Stack<PooledObject>> idle = [];
    private readonly List<TimedReturn> timed = [];

    /// <summary>Copies built so far, idle or in use.</summary>
    public int CreatedCount { get; private set; }

    public int IdleCount(Template template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at a world pose, optionally attached to <paramref name="parent"/>.</summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TakeIdle(template);
        return copy is null ? Build(template, position, rotation, parent) : Reuse(copy, position, rotation, parent);
    }

    /// <summary>A copy at a world position in the template's own turn, as it was built.</summary>
    public GameObject Spawn(Template template, Vector3 position)
    {
        var copy = TakeIdle(template);
        return copy is null
            ? Build(template, position, null, null)
            : Reuse(copy, position, copy.BuiltRotation, null);
    }

    /// <summary>
    /// Builds copies of <paramref name="template"/> until this many are idle, woken once and put away, so a level
    /// that makes them in play finds them ready instead of building them then.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        var stack = Idle(template);
        while (stack.Count < count)
        {
            var copy = Build(template, Transform.Position, null, Transform);
            ReturnNow(copy.GetComponent<PooledObject>()!);
        }
    }

    private GameObject Reuse(PooledObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        copy.Use++;
        copy.IsActiveInPool = true;
        var transform = copy.Transform;
        transform.SetParent(parent, worldPositionStays: true);
        transform.SetPositionAndRotation(position, rotation);

        // Effects that grow as they play start again at their built size.
        transform.LocalScale = copy.BuiltScale;
        foreach (var reusable in copy.Reusables)
        {
            reusable.OnReuse();
        }

        copy.GameObject.SetActive(true);
        return copy.GameObject;
    }

    /// <summary>
    /// Deactivates a copy of this pool for reuse, now or after <paramref name="delay"/> seconds of game time.
    /// An object from elsewhere is destroyed instead, which is what its caller wanted gone.
    /// </summary>
    public void Return(GameObject? copy, float delay = 0f)
    {
        if (!copy.IsAlive())
        {
            return;
        }

        var marker = copy.GetComponent<PooledObject>();
        if (marker is null || marker.Pool != this)
        {
            Log.Warning($"'{copy.Name}' is not a copy of pool '{Name}'; it was destroyed instead.");
            Destroy(copy, delay);
            return;
        }

        if (delay > 0f)
        {
            timed.Add(new TimedReturn(marker, marker.Use, Time.TimeAsDouble + delay));
            return;
        }

        ReturnNow(marker);
    }

    protected internal override void Update()
    {
        var now = Time.TimeAsDouble;
        for (var i = timed.Count - 1; i >= 0; i--)
        {
            var entry = timed[i];
            if (now < entry.Due - 1e-9)
            {
                continue;
            }

            timed[i] = timed[^1];
            timed.RemoveAt(timed.Count - 1);

            // A copy returned early and taken again since then is on a new use; this timer was for the old one.
            if (entry.Copy.Use == entry.Use && entry.Copy.IsAlive())
            {
                ReturnNow(entry.Copy);
            }
        }
    }

    private void ReturnNow(PooledObject marker)
    {
        if (!marker.IsActiveInPool)
        {
            return;
        }

        marker.IsActiveInPool = false;
        marker.GameObject.SetActive(false);

        // Attached copies (a muzzle flash on its muzzle) come home so they outlive what they hung on.
        var parent = marker.Transform.Parent;
        if (parent is not null && parent != Transform)
        {
            marker.Transform.SetParent(Transform, worldPositionStays: true);
        }

        Idle(marker.Template!).Push(marker);
    }

    private PooledObject? TakeIdle(Template template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            return null;
        }

        // Idle copies die with whatever destroyed them (a level unloading around them); skip those.
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsAlive())
            {
                return copy;
            }
        }

        return null;
    }

    private GameObject Build(Template template, Vector3 position, Quaternion? rotation, Transform? parent)
    {
        var root = template.Build();
        var marker = root.GetComponent<PooledObject>() ?? root.AddComponent<PooledObject>();
        marker.Pool = this;
        marker.Template = template;
        marker.Use = 1;
        marker.IsActiveInPool = true;
        marker.Reusables = root.GetComponentsInChildren<IReusable>(includeInactive: true);
        marker.BuiltRotation = root.Transform.Rotation;
        marker.BuiltScale = root.Transform.LocalScale;
        root.Transform.SetPositionAndRotation(position, rotation ?? marker.BuiltRotation);
        if (parent is not null)
        {
            // Joining a live parent brings the copy into the parent's scene.
            root.Transform.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            Scene.Add(root);
        }

        CreatedCount++;

        // Room for every copy to be out on a timer at once, made while the pool grows rather than in play.
        timed.EnsureCapacity(CreatedCount);
        return root;
    }

    private Stack<PooledObject> Idle(Template template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledObject>();
            idle[template] = stack;
        }

        return stack;
    }
}
