using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Where a widget sits, in reference pixels, relative to its nearest ancestor with a rect (or to
/// the canvas). Everything is measured from the top-left with y downward: anchors and pivot are
/// fractions of the parent's and own rect, (0, 0) the top-left corner and (1, 1) the bottom-right.
/// When the two anchors meet, <see cref="SizeDelta"/> is the size; when they span, it is added to
/// the span. The object's local scale (x, y) scales the rect about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both corners at one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> reference pixels on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
    }

    /// <summary>The rect in canvas reference pixels, from the canvas's top-left.</summary>
    public Rect GetRect()
    {
        var parent = ParentRect();
        if (GameObject.GetComponent<Canvas>() is not null)
        {
            return parent;
        }

        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        size *= scale;
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rect in window pixels.</summary>
    public Rect GetScreenRect()
    {
        var r = GetRect();
        var s = Canvas.ScaleFor(GameObject.Engine?.Screen);
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>Moves the widget so its pivot lands on a window pixel (a crosshair over a world point).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var s = Canvas.ScaleFor(GameObject.Engine?.Screen);
        var r = GetRect();
        var pivotNow = r.Min + r.Size * Pivot;
        AnchoredPosition += screen / s - pivotNow;
    }

    private Rect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect.GetRect();
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        var size = Canvas.SizeFor(GameObject.Engine?.Screen);
        return new Rect(0f, 0f, size.X, size.Y);
    }
}
