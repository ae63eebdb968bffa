using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Dropped loot falls from where it was dropped until it rests just above the ground below it.</summary>
public sealed class LootLanding : Component, IReusable
{
    public const float Reach = 50f;

    public float RestHeight = 0.9f;
    public float FallSpeed = 6f;

    private float restY;
    private bool landed;

    protected override void Start() => FindGround();

    /// <summary>Dropped again from its pool: it falls anew from where it was dropped.</summary>
    public void OnReuse()
    {
        landed = false;
        FindGround();
    }

    private void FindGround()
    {
        var from = Transform.Position;
        restY = Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y + RestHeight
            : from.Y;
    }

    protected override void Update()
    {
        if (landed)
        {
            return;
        }

        var position = Transform.Position;
        var y = MathF.Max(restY, position.Y - FallSpeed * Time.DeltaTime);
        Transform.Position = new Vector3(position.X, y, position.Z);
        landed = y <= restY;
    }
}
