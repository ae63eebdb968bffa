using System.Numerics;

namespace Formshift.Platform;

/// <summary>A picture (or, without a sprite, a flat colour) that can show only part of itself, for bars and cool-downs.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a flat colour.</summary>
    public Texture2D? Sprite { get; set; }

    /// <summary>The shown part, 0..1; values outside are clamped and NaN shows nothing.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Platform.FillMethod"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// For horizontal and vertical fills, the part of <paramref name="full"/> shown, and the
    /// matching part of the sprite as 0..1 texture coordinates (v from the top).
    /// </summary>
    public (Rect Area, Rect Uv) GetFilledRect(Rect full)
    {
        var f = fillAmount;
        if (FillMethod == FillMethod.Vertical)
        {
            var h = full.Height * f;
            return FillOrigin == 1
                ? (full with { Height = h }, new Rect(0f, 0f, 1f, f))
                : (new Rect(full.X, full.YMax - h, full.Width, h), new Rect(0f, 1f - f, 1f, f));
        }

        var w = full.Width * f;
        return FillOrigin == 1
            ? (new Rect(full.XMax - w, full.Y, w, full.Height), new Rect(1f - f, 0f, f, 1f))
            : (full with { Width = w }, new Rect(0f, 0f, f, 1f));
    }

    /// <summary>
    /// For a radial fill, the outline of the shown part as a fan around the rect's centre: the
    /// first point is the centre, the rest run along the rect's edge through the swept angle.
    /// </summary>
    public List<Vector2> GetRadialFan(Rect full, int segments = 48)
    {
        var fan = new List<Vector2> { full.Center };
        if (fillAmount <= 0f)
        {
            return fan;
        }

        // Screen angles: 0 points right, +90 points down; with y downward a rising angle turns clockwise.
        var start = (FillOrigin & 3) switch
        {
            1 => 0f,
            2 => -90f,
            3 => 180f,
            _ => 90f,
        };
        var sweep = 360f * fillAmount * (FillClockwise ? 1f : -1f);
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * fillAmount));
        for (var i = 0; i <= steps; i++)
        {
            var angle = (start + sweep * i / steps) * GameMath.Deg2Rad;
            fan.Add(PointOnEdge(full, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        return fan;
    }

    /// <summary>Where a ray from the centre along the direction leaves the rect.</summary>
    private static Vector2 PointOnEdge(Rect r, Vector2 direction)
    {
        var half = r.Size * 0.5f;
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return r.Center + direction * Math.Min(tx, ty);
    }
}
