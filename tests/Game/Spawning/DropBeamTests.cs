using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Content.GamePlay;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Spawning;

/// <summary>The spawner ship's drop beam as a player sees it from the street.</summary>
public sealed class DropBeamTests : IDisposable
{
    private readonly HeadlessRunner run = new();

    public void Dispose() => run.Dispose();

    // A beam that stopped halfway down hid with its ship behind the top-left panels.
    [Fact]
    public void The_beam_of_a_ship_at_the_carriers_height_reaches_down_to_the_street_and_not_up_through_the_ship()
    {
        var enemy = new Template("Dropped", () => new GameObject("Dropped"));
        var ship = run.Scene.Instantiate(FlyingEnemyTemplates.SpawnerShip(enemy), new Vector3(0f, GamePlaySpawning.CarrierHeight, 0f), Quaternion.Identity);
        var beam = ship.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.GameObject.Name == "DropBeam");

        // A cylinder reaches one scale unit either side of its middle.
        var (bottom, top) = (beam.Position.Y - beam.LossyScale.Y, beam.Position.Y + beam.LossyScale.Y);
        Assert.InRange(bottom, -0.1f, 0.5f);
        Assert.InRange(top, GamePlaySpawning.CarrierHeight - FlyingEnemyTemplates.DropPodHang - 0.5f, GamePlaySpawning.CarrierHeight - FlyingEnemyTemplates.DropPodHang + 0.1f);
    }
}
