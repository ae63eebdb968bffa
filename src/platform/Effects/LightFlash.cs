namespace Formshift.Platform;

/// <summary>
/// A point light that flares up when its object appears (a muzzle flash, a blast) and fades out over
/// <see cref="Duration"/> seconds; pooled copies flare again each time they are taken.
/// </summary>
public sealed class LightFlash : Component
{
    public float Peak = 3f;
    public float Duration = 0.12f;
    public float Range = 6f;
    public Color Color = new(1f, 0.75f, 0.4f);

    private Light? light;
    private float age;

    /// <summary>Adds a flash to an object: one line where an effect is made.</summary>
    public static LightFlash On(GameObject target, Color color, float range, float duration, float peak = 3f)
    {
        target.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Intensity = 0f;
        });
        return target.AddComponent<LightFlash>(f =>
        {
            f.Color = color;
            f.Range = range;
            f.Duration = duration;
            f.Peak = peak;
        });
    }

    protected internal override void OnEnable()
    {
        age = 0f;
        light ??= GetComponent<Light>();
        if (light is null)
        {
            return;
        }

        light.Type = LightType.Point;
        light.Color = Color;
        light.Range = Range;
        light.Intensity = Peak;
        light.Enabled = true;
    }

    protected internal override void Update()
    {
        if (light is null || !light.Enabled)
        {
            return;
        }

        age += Time.DeltaTime;
        var left = Duration <= 0f ? 0f : 1f - age / Duration;
        if (left <= 0f)
        {
            light.Enabled = false;
            return;
        }

        light.Intensity = Peak * left * left;
    }
}
