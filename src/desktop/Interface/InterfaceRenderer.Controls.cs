/*
 * Draws sliders and drop-downs from plain raylib shapes and the shared text drawing. Draw calls
 * DrawSlider and DrawDropdown as it meets each control, and DrawOptions after everything else.
 * Rectangles pass through ToScreen first, so all the arithmetic here is in window pixels.
 */
using System.Numerics;
using Formshift.Desktop.Rendering;
using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Interface;

public sealed partial class InterfaceRenderer
{
    /// <summary>
    /// In reference units, so it is multiplied by scale before use: 18 pixels at scale 1.5.
    /// </summary>
    private const float Padding = 12f;

    private void DrawSlider(Slider slider)
    {
        var rect = ToScreen(slider.RectTransform.GetRect());
        var tint = slider.CurrentColor;
        var trackHeight = rect.Height * 0.35f;
        var track = new Rect(rect.X, rect.Center.Y - trackHeight * 0.5f, rect.Width, trackHeight);
        // The handle's centre, also where the fill ends: a track at X 100, 200 wide, at value 0.25
        // gives 150 and a fill of 50.
        var at = rect.X + rect.Width * Math.Clamp(slider.NormalizedValue, 0f, 1f);
        Raylib.DrawRectangleRounded(ToRaylib(track), 1f, 8, (slider.BackgroundColor * tint).ToRaylib());
        Raylib.DrawRectangleRounded(ToRaylib(track with { Width = at - rect.X }), 1f, 8, (slider.FillColor * tint).ToRaylib());
        Raylib.DrawCircleV(new Vector2(at, rect.Center.Y), rect.Height * 0.5f, (slider.HandleColor * tint).ToRaylib());
    }

    private void DrawDropdown(Dropdown dropdown)
    {
        var rect = ToScreen(dropdown.RectTransform.GetRect());
        Raylib.DrawRectangleRounded(ToRaylib(rect), 0.25f, 6, (dropdown.BackgroundColor * dropdown.CurrentColor).ToRaylib());
        var pad = Padding * scale;
        var arrow = rect.Height * 0.3f;
        // The three pads are left of the caption, between caption and arrow, and right of the
        // arrow. At scale 1, a 200 by 40 box has a 12 wide arrow and leaves 152 for the caption.
        var caption = rect with { X = rect.X + pad, Width = rect.Width - 3f * pad - arrow };
        DrawText(dropdown.CaptionText, caption, dropdown.FontSize, TextAnchor.MiddleLeft, false, dropdown.TextColor);
        var tip = new Vector2(rect.XMax - pad - arrow * 0.5f, rect.Center.Y + arrow * 0.35f);
        // The corners run counter-clockwise on screen, as raylib requires; in the other order the
        // triangle would be culled.
        Raylib.DrawTriangle(
            tip,
            new Vector2(tip.X + arrow * 0.5f, tip.Y - arrow * 0.7f),
            new Vector2(tip.X - arrow * 0.5f, tip.Y - arrow * 0.7f),
            dropdown.TextColor.ToRaylib());
    }

    private void DrawOptions(Dropdown dropdown)
    {
        var pad = Padding * scale;
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var rect = ToScreen(dropdown.GetOptionRect(i));
            var fill = i == dropdown.HoveredOption ? dropdown.HoverColor : dropdown.BackgroundColor;
            Raylib.DrawRectangleRec(ToRaylib(rect), fill.ToRaylib());
            Raylib.DrawRectangleLinesEx(ToRaylib(rect), 1f, new Raylib_cs.Color(0, 0, 0, 60));
            var label = rect with { X = rect.X + pad, Width = rect.Width - 2f * pad };
            DrawText(dropdown.Options[i], label, dropdown.FontSize, TextAnchor.MiddleLeft, false, dropdown.TextColor);
        }
    }
}
