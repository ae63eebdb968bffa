using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The live tree of scene objects. Names and tags are indexed, so finding by either looks at the
/// objects carrying that name or tag, never at the whole scene.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>The scene's index in the registry; -1 for a scene made outside it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public ReadOnlyItems<GameObject> RootObjects => new(roots);

    /// <summary>Creates a live object at once (its components wake as they are added).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, false);
        }

        Attach(gameObject);
        return gameObject;
    }

    /// <summary>Brings a detached tree into the scene: every component wakes, then enables.</summary>
    public GameObject Add(GameObject root, Transform? parent = null)
    {
        if (root.IsDestroyed)
        {
            throw new InvalidOperationException($"'{root.Name}' was destroyed.");
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }

        Attach(root);
        return root;
    }

    public GameObject Instantiate(Template template) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, null, keepTemplatePose: true);

    /// <summary>A fresh copy of the template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, keepTemplatePose: false);

    public GameObject Instantiate(Template template, Transform parent) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, keepTemplatePose: true);

    private GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool keepTemplatePose)
    {
        var copy = template.Build();

        // Pose first, parent second: the copy wakes when it joins the scene and must wake in place.
        if (!keepTemplatePose)
        {
            copy.Transform.SetPositionAndRotation(position, rotation);
        }

        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: !keepTemplatePose);
        }

        Attach(copy);
        return copy;
    }

    /// <summary>The first active object of that name.</summary>
    public GameObject? Find(string name)
    {
        if (byName.TryGetValue(name, out var list))
        {
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy)
                {
                    return o;
                }
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return [.. found];
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy)
                {
                    results.Add(o);
                }
            }
        }
    }

    /// <summary>Every component of that type in the scene; inactive ones only when asked.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(found, includeInactive);
        }

        return [.. found];
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
        {
            roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal void Attach(GameObject root)
    {
        if (root.Scene == this)
        {
            root.RefreshHierarchyActive();
            return;
        }

        SetSceneRecursive(root);
        if (root.Transform.Parent is null)
        {
            AddRoot(root);
        }

        root.RefreshHierarchyActive();
    }

    private void SetSceneRecursive(GameObject gameObject)
    {
        gameObject.Scene = this;
        Index(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            SetSceneRecursive(child.GameObject);
        }
    }

    /// <summary>Moves a persistent tree from the old scene into this one.</summary>
    internal void Adopt(GameObject root)
    {
        root.Scene?.UnindexRecursive(root);
        root.Scene?.RemoveRoot(root);
        SetSceneRecursive(root);
        AddRoot(root);
    }

    internal void UnindexRecursive(GameObject gameObject)
    {
        Unindex(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            UnindexRecursive(child.GameObject);
        }
    }

    internal void Index(GameObject gameObject)
    {
        AddTo(byName, gameObject.Name, gameObject);
        AddTo(byTag, gameObject.Tag, gameObject);
    }

    internal void Unindex(GameObject gameObject)
    {
        RemoveFrom(byName, gameObject.Name, gameObject);
        RemoveFrom(byTag, gameObject.Tag, gameObject);
    }

    private static void AddTo(Dictionary<string, List<GameObject>> index, string key, GameObject gameObject)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }

        list.Add(gameObject);
    }

    private static void RemoveFrom(Dictionary<string, List<GameObject>> index, string key, GameObject gameObject)
    {
        if (index.TryGetValue(key, out var list))
        {
            list.Remove(gameObject);
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
