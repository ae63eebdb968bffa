namespace Formshift.Platform;

/// <summary>The clips a state plays for one animator, after the override set, with their bindings and blend weights.</summary>
internal sealed class ResolvedState(int clipCount)
{
    public AnimationClip[] Clips { get; } = new AnimationClip[clipCount];

    public float[] Thresholds { get; } = new float[clipCount];

    public ClipBinding[] Bindings { get; } = new ClipBinding[clipCount];

    /// <summary>Written by each weight computation; read right after.</summary>
    public float[] Weights { get; } = new float[clipCount];

    public StateMachineBehaviour[] Behaviours { get; set; } = [];

    public int ClipCount => Clips.Length;

    public bool Loop => Clips.Length > 0 && Clips[0].Loop;
}
