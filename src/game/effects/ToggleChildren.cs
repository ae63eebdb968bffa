using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>A key that shows and hides all direct children together (a debug overlay, a set of props).</summary>
public class ToggleChildren : Component
{
    public KeyCode Key = KeyCode.F;

    public GameObject[] Children = [];

    public bool active = true;

    protected override void OnEnable()
    {
        Children = new GameObject[Transform.ChildCount];
        for (var i = 0; i < Children.Length; i++)
        {
            Children[i] = Transform.GetChild(i).GameObject;
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key))
        {
            return;
        }

        active = !active;
        foreach (var child in Children)
        {
            // A child destroyed since the list was built is simply passed over.
            if (child.IsAlive())
            {
                child.SetActive(active);
            }
        }
    }
}
