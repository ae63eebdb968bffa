using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A button showing the chosen option; a click opens the list of options under it (over it when
/// there is no room below). While open, the next press anywhere is the list's: on an option it
/// chooses it, elsewhere it only closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;

    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index; a change runs <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public UIEvent<int> OnValueChanged { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>The option under the pointer while open, or -1.</summary>
    public int HoveredOption { get; internal set; } = -1;

    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    public float FontSize { get; set; } = 26f;

    public Color BackgroundColor { get; set; } = new(0.95f, 0.95f, 0.97f);

    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public Color HoverColor { get; set; } = new(0.75f, 0.85f, 1f);

    public void SetValueWithoutNotify(int newValue) => Set(newValue, notify: false);

    public void Show()
    {
        if (Interactable && Options.Count > 0)
        {
            IsOpen = true;
            HoveredOption = -1;
            GameObject.Engine?.GetSystem<UISystem>().Opened(this);
        }
    }

    public void Hide()
    {
        IsOpen = false;
        HoveredOption = -1;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Interactable)
        {
            Show();
        }
    }

    /// <summary>Where option <paramref name="index"/> is drawn while open, in canvas reference pixels.</summary>
    public Rect GetOptionRect(int index)
    {
        var own = RectTransform.GetRect();
        var canvasHeight = Canvas.SizeFor(GameObject.Engine?.Screen).Y;
        var below = own.YMax + own.Height * Options.Count <= canvasHeight;
        var y = below ? own.YMax + own.Height * index : own.Y - own.Height * (Options.Count - index);
        return new Rect(own.X, y, own.Width, own.Height);
    }

    /// <summary>The option at a canvas point while open, or -1.</summary>
    public int OptionAt(Vector2 point)
    {
        for (var i = 0; i < Options.Count; i++)
        {
            if (GetOptionRect(i).Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int newValue, bool notify)
    {
        newValue = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        if (newValue == value)
        {
            return;
        }

        value = newValue;
        if (notify)
        {
            OnValueChanged.Invoke(value, GameObject.Engine?.Log);
        }
    }
}
