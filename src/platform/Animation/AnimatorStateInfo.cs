namespace Formshift.Platform;

/// <summary>What a layer is playing: a copy taken when asked, so it does not change afterwards.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;
    private readonly string? layerName;

    internal AnimatorStateInfo(string name, string layerName, int shortNameHash, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.layerName = layerName;
        ShortNameHash = shortNameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name => name ?? "";

    public string LayerName => layerName ?? "";

    public int ShortNameHash { get; }

    /// <summary>Passes through the state: 0 at its start, 1 at its end, and on past 1 (2.5 = halfway through its third loop).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state's motion at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's speed times its speed parameter (the animator's own speed not included).</summary>
    public float Speed { get; }

    public bool IsValid => Name.Length > 0;

    /// <summary>True for the state's own name or for "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (string.IsNullOrEmpty(name) || !IsValid)
        {
            return false;
        }

        if (name == Name)
        {
            return true;
        }

        var span = name.AsSpan();
        return span.Length == LayerName.Length + 1 + Name.Length
            && span[LayerName.Length] == '.'
            && span.StartsWith(LayerName, StringComparison.Ordinal)
            && span.EndsWith(Name, StringComparison.Ordinal);
    }

    public override string ToString() => IsValid ? $"{Name} at {NormalizedTime:0.###}" : "(no state)";
}
