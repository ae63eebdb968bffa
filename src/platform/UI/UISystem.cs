using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The pointer's way into the interface. Once per frame, after the per-frame callbacks, it takes
/// <see cref="InputState.MousePosition"/> (window pixels) and <see cref="KeyCode.Mouse0"/>, finds
/// the topmost raycast target under the pointer (later canvases and later objects in the tree are
/// on top), and sends enter and exit, down, drag (every held frame), up and click to the first
/// handler on the hit object or its parents. Changes made by the handlers (axes of sticks) are
/// read by components in the next frame.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    public override int Order => SystemOrder.Interface;

    private readonly List<Canvas> canvases = [];
    private readonly List<Component> elements = [];
    private readonly List<Canvas> drawOrder = [];
    private readonly PointerEventData pointer = new();
    private GameObject? hovered;
    private IPointerEnterHandler? hoverHandler;
    private GameObject? pressed;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    private Dropdown? openDropdown;
    private bool pressTakenByList;
    private Vector2 lastPosition;

    public ReadOnlyItems<Canvas> Canvases => new(canvases);

    /// <summary>The object under the pointer after the last frame, or null.</summary>
    public GameObject? Hovered => hovered;

    /// <summary>The open drop-down list, drawn above everything else.</summary>
    public Dropdown? OpenDropdown => openDropdown is { IsOpen: true } d && d.IsActiveAndEnabled ? d : null;

    /// <summary>
    /// Graphics and selectables of every top-level canvas in drawing order: canvases by sort order
    /// (ties in enabling order), then depth first through each canvas's tree.
    /// </summary>
    public void CollectDrawOrder(List<Component> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in drawOrder)
        {
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
            {
                Collect(canvas.GameObject, into);
            }
        }
    }

    /// <summary>Canvases by sort order, ties kept in enabling order (an insertion sort is stable and allocates nothing).</summary>
    private void SortCanvases()
    {
        drawOrder.Clear();
        foreach (var canvas in canvases)
        {
            var at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            drawOrder.Insert(at, canvas);
        }
    }

    /// <summary>The topmost raycast target at a canvas point, or null.</summary>
    public GameObject? HitTest(Vector2 canvasPoint)
    {
        CollectDrawOrder(elements);
        return HitTestCollected(canvasPoint);
    }

    protected internal override void Update(float deltaTime)
    {
        var input = Engine.Input;
        var screen = input.MousePosition;
        var position = screen / Canvas.ScaleFor(Engine.Screen);
        pointer.ScreenPosition = screen;
        pointer.Position = position;
        pointer.Delta = position - lastPosition;
        lastPosition = position;

        CollectDrawOrder(elements);
        Navigate(input, pointer.Delta != Vector2.Zero || input.GetKeyDown(KeyCode.Mouse0));
        var hit = HitTestCollected(position);
        pointer.Hovered = hit;
        UpdateHover(hit);

        if (OpenDropdown is { } list)
        {
            list.HoveredOption = list.OptionAt(position);
            if (input.GetKeyDown(KeyCode.Mouse0))
            {
                var option = list.HoveredOption;
                list.Hide();
                if (option >= 0)
                {
                    Call(list, d => d.Value = option);
                }

                pressTakenByList = true;
                return;
            }
        }

        if (input.GetKeyDown(KeyCode.Mouse0))
        {
            Press(hit, position);
        }
        else if (input.GetKey(KeyCode.Mouse0))
        {
            if (dragHandler is not null && IsLive(dragHandler))
            {
                Call(dragHandler, h => h.OnDrag(pointer));
            }
        }
        else if (pressed is not null || pressTakenByList)
        {
            Release(hit);
        }
    }

    protected internal override void SceneUnloaded(Scene scene)
    {
        SetFocus(null);
        hovered = null;
        hoverHandler = null;
        pressed = null;
        clickHandler = null;
        dragHandler = null;
        openDropdown = null;
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Opened(Dropdown dropdown)
    {
        if (openDropdown is not null && openDropdown != dropdown)
        {
            openDropdown.Hide();
        }

        openDropdown = dropdown;
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        pointer.PressPosition = position;
        pressed = hit;
        clickHandler = Handler<IPointerClickHandler>(hit);
        dragHandler = Handler<IDragHandler>(hit);
        if (Handler<IPointerDownHandler>(hit) is { } down)
        {
            Call(down, h => h.OnPointerDown(pointer));
        }
    }

    private void Release(GameObject? hit)
    {
        if (pressTakenByList)
        {
            pressTakenByList = false;
            return;
        }

        var wasPressed = pressed;
        var click = clickHandler;
        pressed = null;
        clickHandler = null;
        dragHandler = null;
        if (Handler<IPointerUpHandler>(wasPressed) is { } up)
        {
            Call(up, h => h.OnPointerUp(pointer));
        }

        if (click is not null && IsLive(click) && Handler<IPointerClickHandler>(hit) == click)
        {
            Call(click, h => h.OnPointerClick(pointer));
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        hovered = hit;
        var handler = Handler<IPointerEnterHandler>(hit);
        if (handler == hoverHandler)
        {
            return;
        }

        if (hoverHandler is IPointerExitHandler exit && IsLive(hoverHandler))
        {
            Call(exit, h => h.OnPointerExit(pointer));
        }

        hoverHandler = handler;
        if (handler is not null)
        {
            Call(handler, h => h.OnPointerEnter(pointer));
        }
    }

    private GameObject? HitTestCollected(Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            var isTarget = e switch
            {
                Graphic g => g.RaycastTarget,
                Selectable => true,
                _ => false,
            };
            if (!isTarget)
            {
                continue;
            }

            var rect = e is Graphic graphic ? graphic.RectTransform : ((Selectable)e).RectTransform;
            if (rect.GetRect().Contains(point))
            {
                return e.GameObject;
            }
        }

        return null;
    }

    private static void Collect(GameObject gameObject, List<Component> into)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in gameObject.Components)
        {
            if (c is Graphic or Selectable && c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }

        foreach (var child in gameObject.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    /// <summary>The first live component of that kind on the object or, failing that, on its parents.</summary>
    private static T? Handler<T>(GameObject? start) where T : class
    {
        for (var o = start; o is not null && !o.IsDestroyed; o = o.Transform.Parent?.GameObject)
        {
            foreach (var c in o.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsLive(object handler) => handler is Component c && c.IsActiveAndEnabled;

    private void Call<T>(T handler, Action<T> action)
    {
        try
        {
            action(handler);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"{handler} failed to handle the pointer: {e}");
        }
    }
}
