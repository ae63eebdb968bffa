namespace Formshift.Desktop.Rendering;

/// <summary>What the last drawn frame cost the card, counted so a benchmark can show where the time goes.</summary>
public sealed class DrawCounts
{
    /// <summary>Mesh draw calls of the views, one per instanced batch or lone mesh.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Meshes the views drew, instanced or not.</summary>
    public int Instances { get; internal set; }

    /// <summary>Static instances left out because no view saw them.</summary>
    public int StaticCulled { get; internal set; }

    /// <summary>Dynamic renderers left out because no view saw them.</summary>
    public int DynamicCulled { get; internal set; }

    public int ShadowDrawCalls { get; internal set; }

    public int ShadowInstances { get; internal set; }

    /// <summary>Particles, lines and trails drawn.</summary>
    public int Effects { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Instances = 0;
        StaticCulled = 0;
        DynamicCulled = 0;
        ShadowDrawCalls = 0;
        ShadowInstances = 0;
        Effects = 0;
    }
}
