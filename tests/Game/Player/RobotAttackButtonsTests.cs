/*
 * Taps the robot's attack buttons in the running gameplay scene and checks that each starts its
 * attack, that none overlaps its neighbours and that aim mode hides them. Tap drives the simulated
 * mouse at the place where a button is drawn, so the layout and the pointer handling are tested
 * along with the attack. The taps build on each other, since the combo counter carries over from
 * kick to punch.
 */
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's attack buttons in the gameplay scene, tapped where they are drawn.</summary>
[Collection(RunCollection.Name)]
public sealed class RobotAttackButtonsTests : FreshRun
{
    private static readonly string[] AttackButtons =
        [GamePlayRobotHud.KickButton, GamePlayRobotHud.PunchButton, GamePlayRobotHud.FireBallButton, GamePlayRobotHud.SpecialButton];

    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    /// <summary>
    /// Inactive buttons are included because aim mode hides them and the test still has to read
    /// their state. Single fails if a name is missing or used twice.
    /// </summary>
    private Button Hud(string name) => Run.Scene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    private void Tap(Button button)
    {
        // Move, press and release each get a frame of their own, so the interface sees them as
        // separate steps.
        Run.Input.SetMousePosition(button.RectTransform.GetScreenRect().Center);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    [Fact]
    public void The_buttons_start_the_combo_the_fireball_and_a_special_and_aim_mode_hides_them()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.StepSeconds(1.5);
        var attacks = Robot.GetComponent<RobotAttacks>()!;
        var controller = Robot.GetComponent<PlayerController>()!;

        // Every control that may share the corner, shown now or in another mode or form.
        string[] corner =
        [
            .. AttackButtons, GamePlayRobotHud.JumpButton, GamePlayRobotHud.AimButton, GamePlayRobotHud.FireButton,
            GamePlayHud.ShoulderGunsButton, GamePlayHud.CarGunsButton, GamePlayHud.CarMissileButton,
        ];
        var rects = Run.Scene.FindObjectsOfType<RectTransform>(includeInactive: true)
            .Where(r => corner.Contains(r.GameObject.Name)).ToDictionary(r => r.GameObject.Name, r => r.GetScreenRect());
        // A control that was renamed or removed would drop out of the search unnoticed, and this
        // count catches it. A duplicate name already fails while the dictionary is built.
        Assert.Equal(corner.Length, rects.Count);
        foreach (var name in AttackButtons)
        {
            var mine = rects[name];
            Assert.DoesNotContain(rects, o => o.Key != name && mine.X < o.Value.XMax && o.Value.X < mine.XMax && mine.Y < o.Value.YMax && o.Value.Y < mine.YMax);
        }

        Tap(Hud(GamePlayRobotHud.KickButton));
        Assert.Equal(1, attacks.Counter);
        // Kick and punch feed the same counter, so the punch must raise it to 2 and not start
        // again at 1.
        Tap(Hud(GamePlayRobotHud.PunchButton));
        Assert.Equal(2, attacks.Counter);
        Tap(Hud(GamePlayRobotHud.FireBallButton));
        Assert.True(attacks.FireBallInHand!.ActiveSelf);
        // The button is locked while the ball is in hand, so a second fireball cannot be asked
        // for.
        Assert.False(Hud(GamePlayRobotHud.FireBallButton).Interactable);
        Tap(Hud(GamePlayRobotHud.SpecialButton));
        // Either special is accepted, since the index may be 1 or 2.
        Assert.InRange(controller.chacheIndexforSpecial, 1, 2);

        controller.GroundShootingMode();
        Assert.All(AttackButtons, n => Assert.False(Hud(n).GameObject.ActiveSelf));
        // The same call switches aim mode off again, and the buttons must all return.
        controller.GroundShootingMode();
        Assert.All(AttackButtons, n => Assert.True(Hud(n).GameObject.ActiveSelf));
    }
}
