namespace Formshift.Platform;

/// <summary>
/// A component that keeps state past its object's first use (a countdown, a removed map marker, a landing):
/// <see cref="OnReuse"/> runs each time its copy is taken again from an <see cref="ObjectPool"/>, placed at its
/// new pose and still inactive, so it wakes as a fresh copy would.
/// </summary>
public interface IReusable
{
    void OnReuse();
}
