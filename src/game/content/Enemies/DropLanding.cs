using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// A ground enemy dropped from the sky falls to the street below it, and only there wakes its walking:
/// its navigation agent and the components listed in <see cref="WakeOnLanding"/> stay off while it falls.
/// </summary>
public sealed class DropLanding : Component, IReusable
{
    public const float Reach = 60f;

    public float FallSpeed = 12f;
    public Component[] WakeOnLanding = [];

    private float restY;
    private bool landed;

    public bool Landed => landed;

    protected override void Awake() => Sleep();

    protected override void Start() => FindStreet();

    /// <summary>Dropped again from its pool: it falls anew from where it was dropped.</summary>
    public void OnReuse()
    {
        landed = false;
        Sleep();
        FindStreet();
    }

    private void Sleep()
    {
        foreach (var sleeper in WakeOnLanding)
        {
            if (sleeper.IsAlive())
            {
                sleeper.Enabled = false;
            }
        }
    }

    private void FindStreet()
    {
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        restY = Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach, 1 << 0, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y
            : Transform.Position.Y;
    }

    protected override void Update()
    {
        if (landed)
        {
            return;
        }

        var position = Transform.Position;
        var y = MathF.Max(restY, position.Y - (FallSpeed * Time.DeltaTime));
        Transform.Position = position with { Y = y };
        if (y > restY)
        {
            return;
        }

        landed = true;
        foreach (var sleeper in WakeOnLanding)
        {
            if (sleeper.IsAlive())
            {
                sleeper.Enabled = true;
            }
        }
    }
}
