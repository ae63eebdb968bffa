/*
 * Checks behaviours attached to objects in the gameplay scene by acting on them and stepping the
 * simulation. The headlight and camera tests start as the robot and switch form through
 * BecomeFromRobot, while the skin test creates its own enemies and hits them.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Car;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Effects;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The small scene behaviours as the gameplay scene places them: the car's headlights, the forms' camera settings, the street fighters' skins.</summary>
public sealed class PlacedBehaviourTests : FormsStage
{
    /// <summary>
    /// Looked up afresh on each read, from the direct children of the holder under the car.
    /// </summary>
    private GameObject[] Beams
    {
        get
        {
            var holder = Car.Transform.Find(CarHeadlights.HolderName)!;
            return [.. Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GameObject)];
        }
    }

    /// <summary>
    /// Sends a raw key rather than a named input as Tap does. Press and release get a step each, so
    /// a following call counts as a new press.
    /// </summary>
    private void TapKey(KeyCode key)
    {
        Run.Input.SetKey(key, true);
        Run.Step();
        Run.Input.SetKey(key, false);
        Run.Step();
    }

    [Fact]
    public void The_headlights_go_out_and_come_back_on_their_key_only_while_the_car_is_driven()
    {
        TapKey(CarHeadlights.Key);
        BecomeFromRobot(Handler.CarForm);
        Assert.All(Beams, b => Assert.True(b.ActiveSelf, "a press on foot reached the car"));

        TapKey(CarHeadlights.Key);
        Assert.All(Beams, b => Assert.False(b.ActiveSelf));
        // Assert.All passes on an empty array, so the count is what proves there were beams to
        // check.
        Assert.Equal(2, Beams.Length);

        TapKey(CarHeadlights.Key);
        Assert.All(Beams, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void The_animals_camera_keeps_the_distance_and_height_the_animal_carries()
    {
        // Set on the animal before the switch, so the camera has to pick the values up from it.
        var stats = Animal.GetComponent<CamStats>()!;
        (stats.distance, stats.height) = (9f, 2.5f);
        BecomeFromRobot(Handler.LizardForm);
        Run.StepSeconds(1.5);

        var follow = Handler.LizardCamera!.GetComponent<FollowCamera>()!;
        Assert.Equal((9f, 2.5f), (follow.distance, follow.height));
        // Measured from a point 2.5 above the animal, the camera's height, so the length should
        // come near the distance of 9.
        var offset = Handler.LizardCamera.Transform.Position - (Animal.Transform.Position + new Vector3(0f, 2.5f, 0f));
        Assert.InRange(offset.Length(), 7f, 9.5f);
    }

    [Fact]
    public void Combat_robots_and_soldiers_wear_a_painted_chest_and_keep_it_through_the_flash_of_a_hit()
    {
        var parent = Run.Scene.CreateObject("Yard").Transform;
        var skins = new HashSet<string>();
        foreach (var kind in new[] { FoeKind.CombatRobot, FoeKind.Soldier, FoeKind.CombatRobot, FoeKind.Soldier })
        {
            var enemy = LevelEnemies.Create(Run.Scene, kind, new Vector3(skins.Count * 3f - 60f, 0f, 60f), parent);
            Run.Step(2);
            var chest = enemy.Transform.Find("Rig/Hips/Torso/Chest")!.GetComponent<MeshRenderer>()!;
            var skin = chest.SharedMaterial!;
            Assert.StartsWith("Enemy ", skin.Name, StringComparison.Ordinal);
            skins.Add(skin.Name);

            enemy.GetComponent<AIManager>()!.GetDamage(5);
            Run.Step();
            // Materials are compared by reference: one step after the hit the chest wears another
            // one, and half a second later the very same instance must be back.
            Assert.NotSame(skin, chest.SharedMaterial);
            Run.StepSeconds(0.5);
            Assert.Same(skin, chest.SharedMaterial);
        }
    }
}
