using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Focus for the keys and the gamepad: a press of a navigation button (named in <see cref="Navigation"/>)
/// moves the focus to the nearest button in that direction that the pointer could press at its centre,
/// so buttons under a dialog's cover are passed over; the submit button clicks the focused one. The first
/// press focuses the biggest reachable button, and when the focused one is hidden or covered (a dialog
/// opened) the focus moves to the biggest reachable button again. Moving the pointer hides the focus, and
/// while the cursor is held for the view there is none.
/// </summary>
public sealed partial class UISystem
{
    private Selectable? focused;
    private bool focusVisible;

    public UINavigation Navigation { get; set; } = new();

    /// <summary>Off, the keys and pad leave the focus alone (a level in play: they move and jump the robot).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The widget the keys and pad act on, or null.</summary>
    public Selectable? Focused => focused;

    /// <summary>The focus is shown (the keys or pad moved it last, not the pointer).</summary>
    public bool FocusVisible
    {
        get => focusVisible;
        private set
        {
            focusVisible = value;
            if (focused is not null && !focused.IsDestroyed)
            {
                focused.IsFocused = value;
            }
        }
    }

    /// <summary>Moves the focus as a navigation press would; (0, 1) is down, in canvas pixels' sense.</summary>
    public void MoveFocus(Vector2 direction)
    {
        CollectDrawOrder(elements);
        FocusVisible = true;
        if (!Reachable(focused))
        {
            SetFocus(FirstReachable());
            return;
        }

        var from = focused!.RectTransform.GetRect().Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Candidates())
        {
            if (candidate == focused)
            {
                continue;
            }

            var d = candidate.RectTransform.GetRect().Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                (best, bestScore) = (candidate, score);
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    /// <summary>Clicks the focused button, as the submit button does.</summary>
    public void SubmitFocus()
    {
        if (focused is Button { Interactable: true } button && Reachable(button))
        {
            Call(button, b => b.OnClick.Invoke(Engine.Log));
        }
    }

    private void Navigate(InputState input, bool pointerMoved)
    {
        var playing = Engine.Screen.CursorLocked || !NavigationEnabled;
        if ((pointerMoved || playing) && focusVisible)
        {
            FocusVisible = false;
        }

        // While the cursor is held for the view, or a level plays, the keys and pad play the game, not its buttons.
        if (playing)
        {
            return;
        }

        var nav = Navigation;
        if (Down(input, nav.Up))
        {
            MoveFocus(new Vector2(0f, -1f));
        }
        else if (Down(input, nav.Down))
        {
            MoveFocus(new Vector2(0f, 1f));
        }
        else if (Down(input, nav.Left))
        {
            MoveFocus(new Vector2(-1f, 0f));
        }
        else if (Down(input, nav.Right))
        {
            MoveFocus(new Vector2(1f, 0f));
        }
        else if (Down(input, nav.Submit) && FocusVisible)
        {
            SubmitFocus();
        }
        else if (FocusVisible && !Reachable(focused))
        {
            SetFocus(FirstReachable());
        }
    }

    private static bool Down(InputState input, string? name) => !string.IsNullOrEmpty(name) && input.GetButtonDown(name);

    private IEnumerable<Selectable> Candidates()
    {
        foreach (var e in elements)
        {
            if (e is Selectable { Interactable: true } s && Reachable(s))
            {
                yield return s;
            }
        }
    }

    /// <summary>The biggest reachable widget, the first of equals: a screen's main action is its biggest button.</summary>
    private Selectable? FirstReachable()
    {
        Selectable? first = null;
        var area = 0f;
        foreach (var s in Candidates())
        {
            var r = s.RectTransform.GetRect();
            if (first is null || r.Width * r.Height > area + 0.5f)
            {
                (first, area) = (s, r.Width * r.Height);
            }
        }

        return first;
    }

    /// <summary>Shown, and what the pointer would press at its centre (nothing drawn over it takes the press).</summary>
    private bool Reachable(Selectable? s)
    {
        if (s is null || s.IsDestroyed || !s.IsActiveAndEnabled || !s.Interactable)
        {
            return false;
        }

        var hit = HitTestCollected(s.RectTransform.GetRect().Center);
        return Handler<Selectable>(hit) == s;
    }

    private void SetFocus(Selectable? next)
    {
        if (focused is not null && !focused.IsDestroyed)
        {
            focused.IsFocused = false;
        }

        focused = next;
        if (next is not null)
        {
            next.IsFocused = focusVisible;
        }
    }
}
