/*
 * Turns the engine's interface components into raylib draw calls, once a frame. Draw sets the
 * scale, collects the components in order and sends each to the method for its type, then adds the
 * focus ring and any open list. Component rectangles are in reference units and become pixels in
 * ToScreen, while fonts and paddings are multiplied by the same scale. Images split into plain,
 * rounded and radial drawing, and text goes through a layout cache.
 */
using System.Numerics;
using Formshift.Desktop.Rendering;
using Formshift.Platform;
using Raylib_cs;
using GameColor = Formshift.Platform.Color;
using GameImage = Formshift.Platform.Image;

namespace Formshift.Desktop.Interface;

/// <summary>
/// Draws the interface model over the scene: canvases by sort order, each tree in order, scaled
/// from the 1280x720 reference by <see cref="Canvas.ScaleFor"/> (fit, never cut off); an open
/// drop-down list last, over everything.
/// </summary>
public sealed partial class InterfaceRenderer(UiFont font, TextureCache textures)
{
    private static readonly Raylib_cs.Color FocusRing = new(255, 204, 51, 255);

    private readonly List<Component> drawList = [];
    private readonly TextLayoutCache layouts = new(font);
    /// <summary>
    /// Set at the start of each Draw and read by the helpers, so they must be called only from
    /// within it.
    /// </summary>
    private float scale = 1f;

    public void Draw(Engine engine)
    {
        if (engine.FindSystem<UISystem>() is not { } ui)
        {
            return;
        }

        scale = Canvas.ScaleFor(engine.Screen);
        ui.CollectDrawOrder(drawList);
        foreach (var element in drawList)
        {
            switch (element)
            {
                case GameImage image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text.Content ?? "", ToScreen(text.RectTransform.GetRect()), text.FontSize, text.Alignment, text.Wrap, text.DisplayColor);
                    break;
                case Slider slider:
                    DrawSlider(slider);
                    break;
                case Dropdown dropdown:
                    DrawDropdown(dropdown);
                    break;
                // A button without a target graphic has no image to show its state, so its current
                // colour is drawn as a box here.
                case Selectable bare when bare.TargetGraphic is null && bare is Button:
                    Raylib.DrawRectangleRounded(ToRaylib(ToScreen(bare.RectTransform.GetRect())), 0.25f, 6, bare.CurrentColor.ToRaylib());
                    break;
                default:
                    break;
            }
        }

        // The focused control may have been destroyed or switched off, and then no ring is drawn.
        if (ui.FocusVisible && ui.Focused is { IsDestroyed: false, IsActiveAndEnabled: true } focused)
        {
            // The ring stands 4 units outside the control: at scale 1.5 a 100 pixel wide control
            // gets a 112 pixel ring.
            var r = ToScreen(focused.RectTransform.GetRect());
            var pad = 4f * scale;
            var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
            Raylib.DrawRectangleRoundedLinesEx(ring, 0.3f, 8, 4f * scale, FocusRing);
        }

        if (ui.OpenDropdown is { } open)
        {
            DrawOptions(open);
        }
    }

    private Rect ToScreen(Rect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawImage(GameImage image)
    {
        var color = image.DisplayColor;
        if (color.A <= 0f || image.FillAmount <= 0f)
        {
            return;
        }

        var rect = ToScreen(image.RectTransform.GetRect());
        var tint = color.ToRaylib();
        // Only a partial radial fill needs the fan; a full one is drawn below like any other
        // image.
        if (image.FillAmount < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, tint);
            return;
        }

        var (area, uv) = image.FillAmount < 1f ? image.GetFilledRect(rect) : (rect, new Rect(0f, 0f, 1f, 1f));
        if (image.Sprite is { } sprite)
        {
            var gpu = textures.Get(sprite);
            // The uv part is in fractions and raylib wants texels: a width of 0.5 on a 64 wide
            // texture becomes 32.
            var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
            Raylib.DrawTexturePro(gpu, source, ToRaylib(area), Vector2.Zero, 0f, tint);
        }
        else if (image.FillAmount >= 1f && (image is Panel || image.GetComponent<Selectable>() is not null))
        {
            var roundness = image is Panel ? 12f : 14f;
            // Raylib takes roundness as a share of half the shorter side, so the radius is doubled
            // and divided by that side: 12 on a 200 by 48 panel at scale 1 gives 0.5. The inner
            // Max avoids division by zero, the outer Min keeps the share within 1.
            Raylib.DrawRectangleRounded(ToRaylib(area), Math.Min(1f, 2f * roundness * scale / Math.Max(1f, Math.Min(area.Width, area.Height))), 8, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(ToRaylib(area), tint);
        }
    }

    private void DrawRadial(GameImage image, Rect rect, Raylib_cs.Color tint)
    {
        var fan = image.GetRadialFan(rect);
        if (fan.Count < 3)
        {
            return;
        }

        var gpu = image.Sprite is { } sprite ? textures.Get(sprite) : default;
        // Culling applies when a batch is drawn, not when it is queued, so earlier shapes are
        // flushed before the change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Triangles go as quads with a doubled corner: a textured batch keeps its texture only in quad mode.
        Rlgl.SetTexture(gpu.Id != 0 ? gpu.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Every triangle shares point 0: five points give 0-1-2, 0-2-3 and 0-3-4.
        for (var i = 1; i < fan.Count - 1; i++)
        {
            Vertex(fan[0], rect);
            Vertex(fan[i], rect);
            Vertex(fan[i + 1], rect);
            Vertex(fan[i + 1], rect);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan must be flushed while culling is still off, or its triangles could be dropped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p, Rect rect)
    {
        // Coordinates come from the place within the whole rectangle, so a partial fill uncovers
        // the sprite instead of squeezing it.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(string content, Rect rect, float fontSize, TextAnchor alignment, bool wrap, GameColor color)
    {
        if (content.Length == 0 || color.A <= 0f)
        {
            return;
        }

        // Never below one pixel, even when the font size or scale is tiny.
        var size = Math.Max(1f, fontSize * scale);
        // Size and width are both in pixels, so wrapping is worked out at the size that is drawn.
        var layout = layouts.For(content, size, rect.Width, wrap);
        var tint = color.ToRaylib();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            font.Draw(layout.Lines[i], TextLayout.Origin(rect, alignment, layout.Widths, i, size), size, tint);
        }
    }
}
