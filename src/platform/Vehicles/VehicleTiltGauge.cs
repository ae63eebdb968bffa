using System.Numerics;

namespace Formshift.Platform;

/// <summary>Shows a vehicle's tilt: the knob slides along its track, centred when level, at the ends at full tilt.</summary>
public sealed class VehicleTiltGauge : Component
{
    public VehicleInput? Vehicle;
    public RectTransform? Knob;

    /// <summary>Reference pixels from the centre to either end of the track.</summary>
    public float Travel = 100f;

    protected internal override void Update()
    {
        if (Vehicle.IsAlive() && Knob.IsAlive())
        {
            Knob.AnchoredPosition = new Vector2(Vehicle.Tilt * Travel, 0f);
        }
    }
}
