/*
 * Converts engine colours to raylib's byte colours, channel by channel, alpha included.
 */
namespace Formshift.Desktop.Rendering;

public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Platform.Color c) =>
        new(Platform.Color.ToByte(c.R), Platform.Color.ToByte(c.G), Platform.Color.ToByte(c.B), Platform.Color.ToByte(c.A));
}
