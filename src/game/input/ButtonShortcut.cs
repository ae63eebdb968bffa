using Formshift.Game.Settings;
using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Gives an on-screen button its named input: a press of the input's key or pad control clicks the button
/// (while it shows and can be pressed), and <see cref="hint"/> names that key, or the pad control while the
/// player uses a pad. With <see cref="clicks"/> off it only names the input (buttons that read the input themselves).
/// </summary>
public sealed class ButtonShortcut : Component
{
    public string inputName = "";
    public bool clicks = true;
    public Text? hint;
    /// <summary>A character's width as a share of the font size, on the wide side for the tags' font.</summary>
    private const float CharacterWidth = 0.6f;
    private const float MinimumSize = 10f;

    private Button? button;
    private float? fullSize;
    private int shownVersion = -1;
    private bool shownPad;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        // A game standing still (paused, decided) takes no orders from its play keys.
        if (clicks && Time.TimeScale > 0f && Input.GetButtonDown(inputName) && button.IsAlive() && button.Interactable && button.IsActiveAndEnabled)
        {
            button.OnClick.Invoke(Log);
        }

        ShowHint();
    }

    private void ShowHint()
    {
        if (!hint.IsAlive())
        {
            return;
        }

        var settings = Engine.Services.Get<GameSettings>();
        if (settings.Bindings.Version == shownVersion && settings.PadInUse == shownPad)
        {
            return;
        }

        shownVersion = settings.Bindings.Version;
        shownPad = settings.PadInUse;
        hint.Content = HintText(settings.Bindings, inputName, shownPad);
        fullSize ??= hint.FontSize;
        hint.FontSize = FittedSize(hint.Content, fullSize.Value, hint.RectTransform.SizeDelta.X);
    }

    /// <summary>
    /// The tag's font size for a text: its own size while the text fits the tag on one line, smaller for a long
    /// one (a chord such as "RB+D-pad right"), so the text never wraps out of the tag.
    /// </summary>
    public static float FittedSize(string text, float size, float width)
    {
        var wide = text.Length * size * CharacterWidth;
        return width <= 0f || wide <= width ? size : Math.Max(MinimumSize, size * width / wide);
    }

    /// <summary>The first key of the input (or the mouse button it takes while the view turns), or its pad control.</summary>
    public static string HintText(InputBindingTable bindings, string inputName, bool pad)
    {
        if (bindings.Slot(inputName) is not { } slot)
        {
            return "";
        }

        if (pad)
        {
            return bindings.PadName(slot);
        }

        var keys = BindingNames.Keys(bindings.KeysOf(slot));
        var mouse = bindings.Buttons.FirstOrDefault(b => b.Name == inputName)?.LockedMouse ?? KeyCode.None;
        return mouse == KeyCode.None ? keys : keys + " / " + BindingNames.Key(mouse);
    }
}
