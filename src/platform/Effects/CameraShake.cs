using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Jolts its object's local position (a camera rig) for a moment, fading out over the shake's duration. The
/// offset is laid on after everything else has moved the rig in the frame and taken off again at the start of
/// the next, so the rig's own motion never drifts.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>How long a shake lasts when its caller gives no duration.</summary>
    public float DefaultDuration { get; set; } = 0.2f;

    private Vector3 amplitude;
    private float duration;
    private float remaining;
    private Vector3 applied;
    private Vector3 shakenPosition;

    public bool IsShaking => remaining > 0f;

    /// <summary>The offset laid on the rig this frame.</summary>
    public Vector3 CurrentOffset => applied;

    /// <summary>Shakes up to <paramref name="amount"/> along each local axis; a stronger shake takes over a weaker one.</summary>
    public void Shake(Vector3 amount, float seconds)
    {
        amount = Vector3.Abs(amount);
        if (!(seconds > 0f) || !float.IsFinite(amount.X + amount.Y + amount.Z))
        {
            return;
        }

        var left = IsShaking ? amplitude * (remaining / duration) : Vector3.Zero;
        amplitude = Vector3.Max(amount, left);
        duration = Math.Max(seconds, remaining);
        remaining = duration;
    }

    public void Shake(Vector3 amount) => Shake(amount, DefaultDuration);

    /// <summary>The same strength on every axis.</summary>
    public void Shake(float power, float seconds) => Shake(new Vector3(power), seconds);

    protected internal override void Update() => TakeOffset();

    protected internal override void LateUpdate()
    {
        TakeOffset();
        if (!IsShaking)
        {
            return;
        }

        var fade = remaining / duration;
        applied = new Vector3(
            Random.Range(-1f, 1f) * amplitude.X,
            Random.Range(-1f, 1f) * amplitude.Y,
            Random.Range(-1f, 1f) * amplitude.Z) * fade;
        Transform.LocalPosition += applied;
        shakenPosition = Transform.LocalPosition;
        remaining = Math.Max(0f, remaining - Time.DeltaTime);
    }

    protected internal override void OnDisable()
    {
        TakeOffset();
        remaining = 0f;
    }

    private void TakeOffset()
    {
        if (applied == Vector3.Zero)
        {
            return;
        }

        // Something else placed the rig since the offset went on: its placement already holds no offset.
        if (Transform.LocalPosition == shakenPosition)
        {
            Transform.LocalPosition -= applied;
        }

        applied = Vector3.Zero;
    }
}
