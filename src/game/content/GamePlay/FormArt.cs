/*
 * Draws the form, pedal and steering wheel icons in code. The public methods hand UiArt.Shared a
 * key and a painting function, and the painter stacks filled shapes, later ones over earlier ones,
 * before turning them into a texture. The key must carry each argument that changes the picture,
 * or two different pictures would share one key. Except for the wheel, shapes are laid out on a
 * 64-unit grid with y growing downwards and scaled to the wanted size.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>The icons of the three forms, for the transform buttons, and the car's pedal and arrow marks.</summary>
public static class FormArt
{
    public static Texture2D Robot(int size = 64) => UiArt.Shared($"FormRobot {size}", () => PaintRobot(size));

    public static Texture2D Car(int size = 64) => UiArt.Shared($"FormCar {size}", () => PaintCar(size));

    public static Texture2D Animal(int size = 64) => UiArt.Shared($"FormAnimal {size}", () => PaintAnimal(size));

    /// <summary>A fat arrow pointing up (the gas) or down (the brake and reverse).</summary>
    public static Texture2D Pedal(bool up, int size = 64) => UiArt.Shared($"Pedal {up} {size}", () =>
    {
        // Both arrows come from one outline: for the brake, y becomes 64 - y, so the tip moves
        // from 6 near the top to 58 near the bottom.
        var p = new SpritePainter(size, size, up ? "GasIcon" : "BrakeIcon");
        var s = size / 64f;
        Vector2 At(float x, float y) => new(x * s, (up ? y : 64f - y) * s);
        p.Shape(SpritePainter.Polygon([At(32f, 6f), At(58f, 34f), At(42f, 34f), At(42f, 58f), At(22f, 58f), At(22f, 34f), At(6f, 34f)]), UiPalette.Ink);
        return p.ToTexture();
    });

    /// <summary>A ring with a knob on top: the steering wheel's face.</summary>
    public static Texture2D Wheel(int size = 128) => UiArt.Shared($"SteeringWheel {size}", () =>
    {
        var p = new SpritePainter(size, size, "SteeringWheel");
        // The wheel uses fractions of the size instead of the 64-unit grid. The bar ends about
        // 0.36 from the centre and the lower spoke 0.38, both between the ring's radii of 0.34 and
        // 0.46, so they join it without poking out.
        var c = new Vector2(size * 0.5f);
        p.Shape(SpritePainter.Circle(c, size * 0.49f), new Color(0.07f, 0.09f, 0.16f, 0.55f));
        p.Shape(SpritePainter.Ring(c, size * 0.34f, size * 0.46f), UiPalette.Ink);
        p.Shape(SpritePainter.Stroke(new Vector2(size * 0.14f, size * 0.55f), new Vector2(size * 0.86f, size * 0.55f), size * 0.08f), UiPalette.Ink);
        p.Shape(SpritePainter.Stroke(c, new Vector2(size * 0.5f, size * 0.88f), size * 0.08f), UiPalette.Ink);
        p.Shape(SpritePainter.Circle(c, size * 0.1f), UiPalette.Steel);
        return p.ToTexture();
    });

    private static Texture2D PaintRobot(int size)
    {
        var p = new SpritePainter(size, size, "RobotIcon");
        // The float divisor matters: size 96 gives 1.5, while whole-number division would give 1
        // and leave the icon too small for its texture.
        var s = size / 64f;
        var ink = UiPalette.Ink;
        // All parts mirror around x = 32 and stay 2 units apart, as the head ends at 20 and the
        // chest starts at 22, so they read as separate plates in one colour.
        p.Shape(SpritePainter.RoundedBox(22 * s, 6 * s, 20 * s, 14 * s, 3 * s), ink);
        p.Shape(SpritePainter.RoundedBox(16 * s, 22 * s, 32 * s, 20 * s, 4 * s), ink);
        p.Shape(SpritePainter.RoundedBox(7 * s, 23 * s, 7 * s, 18 * s, 3 * s), ink);
        p.Shape(SpritePainter.RoundedBox(50 * s, 23 * s, 7 * s, 18 * s, 3 * s), ink);
        p.Shape(SpritePainter.RoundedBox(19 * s, 44 * s, 10 * s, 16 * s, 3 * s), ink);
        p.Shape(SpritePainter.RoundedBox(35 * s, 44 * s, 10 * s, 16 * s, 3 * s), ink);
        p.Shape(SpritePainter.Circle(new Vector2(27 * s, 13 * s), 2.5f * s), UiPalette.Cool);
        p.Shape(SpritePainter.Circle(new Vector2(37 * s, 13 * s), 2.5f * s), UiPalette.Cool);
        return p.ToTexture();
    }

    private static Texture2D PaintCar(int size)
    {
        var p = new SpritePainter(size, size, "CarIcon");
        var s = size / 64f;
        var ink = UiPalette.Ink;
        p.Shape(SpritePainter.RoundedBox(4 * s, 26 * s, 56 * s, 16 * s, 4 * s), ink);
        // The cabin reaches down to 27 while the body starts at 26; the overlap hides the seam.
        p.Shape(SpritePainter.Polygon([new(14 * s, 27 * s), new(20 * s, 14 * s), new(46 * s, 14 * s), new(52 * s, 27 * s)]), ink);
        p.Shape(SpritePainter.Polygon([new(19 * s, 25 * s), new(23 * s, 17 * s), new(31 * s, 17 * s), new(31 * s, 25 * s)]), UiPalette.Cool);
        p.Shape(SpritePainter.Polygon([new(35 * s, 25 * s), new(35 * s, 17 * s), new(43 * s, 17 * s), new(47 * s, 25 * s)]), UiPalette.Cool);
        foreach (var x in new[] { 17f, 47f })
        {
            // The tyres come after the body because they cover its lower edge: they span 36 to 52
            // and the body ends at 42.
            p.Shape(SpritePainter.Circle(new Vector2(x * s, 44 * s), 8 * s), UiPalette.DarkInk);
            p.Shape(SpritePainter.Circle(new Vector2(x * s, 44 * s), 3.5f * s), ink);
        }

        return p.ToTexture();
    }

    private static Texture2D PaintAnimal(int size)
    {
        var p = new SpritePainter(size, size, "AnimalIcon");
        var s = size / 64f;
        var ink = UiPalette.Ink;
        p.Shape(SpritePainter.RoundedBox(12 * s, 24 * s, 36 * s, 16 * s, 7 * s), ink);
        p.Shape(SpritePainter.Polygon([new(42 * s, 26 * s), new(46 * s, 12 * s), new(58 * s, 16 * s), new(60 * s, 24 * s), new(50 * s, 30 * s)]), ink);
        p.Shape(SpritePainter.Polygon([new(46 * s, 13 * s), new(48 * s, 5 * s), new(52 * s, 13 * s)]), ink);
        p.Shape(SpritePainter.Stroke(new Vector2(13 * s, 28 * s), new Vector2(4 * s, 16 * s), 4 * s), ink);
        foreach (var x in new[] { 15f, 22f, 38f, 45f })
        {
            // Legs start at 36, inside the body that ends at 40, so no gap shows at the joint.
            p.Shape(SpritePainter.Stroke(new Vector2(x * s, 36 * s), new Vector2(x * s, 56 * s), 5 * s), ink);
        }

        p.Shape(SpritePainter.Circle(new Vector2(53 * s, 18 * s), 1.8f * s), UiPalette.Cool);
        return p.ToTexture();
    }
}
