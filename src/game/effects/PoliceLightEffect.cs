/*
 * Keeps a running yaw for each light and writes it to that light's world rotation every frame, so
 * a missing or destroyed light leaves the other turning.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Two lights that sweep round in opposite directions, like the beacons on a patrol car's roof.</summary>
public class PoliceLightEffect : Component
{
    public Light? redLight;

    public Light? blueLight;

    /// <summary>
    /// Euler angles in degrees; X and Z keep their preset tilt, as only Y advances.
    /// </summary>
    public Vector3 redTemp;

    public Vector3 blueTemp;

    /// <summary>Degrees per second of sweep.</summary>
    public int speed;

    protected override void Start()
    {
        if (redLight is null)
        {
            Log.Warning($"Police lights '{Name}' have no red light; only the blue one sweeps.");
        }

        if (blueLight is null)
        {
            Log.Warning($"Police lights '{Name}' have no blue light; only the red one sweeps.");
        }
    }

    protected override void Update()
    {
        // At speed 180, a 0.02 s frame gives 3.6 degrees, added to red and taken from blue.
        var sweep = Time.DeltaTime * speed;
        redTemp.Y += sweep;
        blueTemp.Y -= sweep;
        if (redLight.IsAlive())
        {
            redLight.Transform.Rotation = GameMath.Euler(redTemp);
        }

        if (blueLight.IsAlive())
        {
            blueLight.Transform.Rotation = GameMath.Euler(blueTemp);
        }
    }
}
