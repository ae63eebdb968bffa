namespace Formshift.Platform;

/// <summary>A background for a group of widgets: a see-through dark image unless told otherwise.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(0.08f, 0.1f, 0.14f, 0.8f);
    }
}
