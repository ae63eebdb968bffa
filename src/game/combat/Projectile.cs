using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>Marks a projectile object in the scenes; it does nothing by itself.</summary>
public class Projectile : Component
{
}
