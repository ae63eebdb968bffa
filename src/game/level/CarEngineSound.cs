using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// The car's engine note: a looping drone that idles low and climbs with the car's speed, and swells while the
/// throttle is pressed. It starts when the car comes onto the street and stops when it leaves.
/// </summary>
public class CarEngineSound : Component
{
    public const float IdlePitch = 0.7f;
    public const float TopPitch = 2.2f;
    public const float IdleVolume = 0.25f;
    public const float ThrottleVolume = 0.3f;

    public VehicleController? Vehicle;
    public AudioSource? EngineSource;

    protected override void OnEnable()
    {
        if (EngineSource.IsAlive() && EngineSource.Clip is not null)
        {
            EngineSource.Loop = true;
            EngineSource.Play();
        }
    }

    protected override void OnDisable()
    {
        if (EngineSource.IsAlive())
        {
            EngineSource.Stop();
        }
    }

    protected override void Update()
    {
        if (!Vehicle.IsAlive() || !EngineSource.IsAlive())
        {
            return;
        }

        var share = Math.Clamp(Math.Abs(Vehicle.ForwardSpeed) / Math.Max(1f, Vehicle.TopSpeed), 0f, 1f);
        EngineSource.Pitch = IdlePitch + (TopPitch - IdlePitch) * share;
        EngineSource.Volume = IdleVolume + ThrottleVolume * Math.Abs(Vehicle.Throttle);
    }
}
