using Formshift.Game.Content.GamePlay;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>Each form's heads-up display as the player meets it: what it shows, that its controls keep clear of each other, and the car's scheme button.</summary>
public sealed class FormHudTests : FormsStage
{
    [Fact]
    public void In_every_form_and_car_scheme_no_two_shown_controls_overlap()
    {
        var seen = new List<string> { Check("robot") };
        BecomeFromRobot(Handler.CarForm);
        foreach (var scheme in Enum.GetValues<MobileControlScheme>())
        {
            Run.Engine.Services.Get<MobileControlSettings>().Scheme = scheme;
            Run.Step();
            seen.Add(Check("car " + scheme));
        }

        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        seen.Add(Check("animal"));
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Each_forms_transform_buttons_show_the_two_other_forms()
    {
        string Captions(GameObject? group) => string.Join(", ", group!.GetComponentsInChildren<Button>().Select(b => b.GetComponentInChildren<Text>()!.Content));
        Assert.Equal("Car  5, Animal  6", Captions(Handler.RobotPlayerTransformButtons));
        BecomeFromRobot(Handler.CarForm);
        Assert.Equal("Robot  4, Animal  6", Captions(Handler.CarPlayerTransformButtons));
        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.Equal("Robot  4, Car  5", Captions(Handler.LizardPlayerTransformButtons));
    }

    [Fact]
    public void The_car_shows_its_scheme_button_and_the_robot_and_animal_do_not()
    {
        bool SchemeButtonShown() => Run.Scene.FindObjectsOfType<Button>().Any(b => b.GameObject.Name == GamePlayHud.ControlsButton);
        Assert.False(SchemeButtonShown());
        BecomeFromRobot(Handler.CarForm);
        Assert.True(SchemeButtonShown());
        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.False(SchemeButtonShown());
    }

    /// <summary>Every shown control that takes the pointer, paired against every other that is not its own part.</summary>
    private string Check(string where)
    {
        var controls = Run.Scene.FindObjectsOfType<Graphic>()
            .Where(g => g.RaycastTarget && g.Color.A > 0.01f && g.RectTransform.GetScreenRect() is { Width: < 1000f })
            .Where(g => g.GameObject.GetComponent<Button>() is not null || g.GameObject.GetComponent<VehiclePedal>() is not null
                || g.GameObject.GetComponent<OnScreenStick>() is not null || g.GameObject.GetComponent<SteeringWheelControl>() is not null)
            .ToList();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                {
                    continue;
                }

                var (ra, rb) = (a.RectTransform.GetScreenRect(), b.RectTransform.GetScreenRect());
                var overlap = ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax;
                Assert.False(overlap, $"{where}: {a.Name} {ra} overlaps {b.Name} {rb}");
            }
        }

        return where;
    }
}
