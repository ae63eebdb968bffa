using System.Diagnostics.CodeAnalysis;

namespace Formshift.Platform;

public static class ObjectExtensions
{
    /// <summary>True for a reference to an object that exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True for a reference to a component that exists and has not been destroyed, nor its object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
