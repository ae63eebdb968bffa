namespace Formshift.Platform;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Cut from the side opposite the origin: origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the origin: 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
