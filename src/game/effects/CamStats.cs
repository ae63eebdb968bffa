using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Camera-follow settings kept on an object for whoever follows it; it does nothing itself.</summary>
public class CamStats : Component
{
    public float distance;

    public float height;

    public float rotationDamping;

    public float heightDamping;
}
