namespace Formshift.Platform;

/// <summary>
/// A named builder of a fresh object tree (a prefab). Each copy is built anew, detached, and only
/// wakes when it is placed in a scene.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Build()
    {
        var root = build();
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a detached object, not one already in a scene.");
        }

        return root;
    }

    public override string ToString() => Name;
}
