namespace Formshift.Platform;

/// <summary>The pose slot of each curve of one clip, for one animator.</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] parts)
{
    public AnimationClip Clip { get; } = clip;

    /// <summary>Per curve of the clip, the animator's part index.</summary>
    public int[] Parts { get; } = parts;

    public bool IsCurrent => Parts.Length == Clip.Curves.Count;
}
