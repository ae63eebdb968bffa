using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Forms;

/// <summary>The real gameplay scene of a level, with its three forms, ready to switch between them.</summary>
[Collection(RunCollection.Name)]
public abstract class FormsStage : FreshRun
{
    protected FormsStage(int level = 2)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    protected Handler Handler => Handler.Instance!;

    protected GameObject Robot => Handler.Robot_Player!;

    protected GameObject Car => Handler.Car_Player!;

    protected GameObject Animal => Handler.Lizard_Player!;

    protected Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    protected static bool Shown(GameObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Each form's own objects (form, camera, controls, transform buttons), by form name.</summary>
    protected (GameObject? Form, GameObject? Camera, GameObject? Controls, GameObject? Buttons) Parts(string form) => form switch
    {
        Handler.RobotForm => (Handler.Robot_Player, Handler.RobotCamera, Handler.RobotControls, Handler.RobotPlayerTransformButtons),
        Handler.CarForm => (Handler.Car_Player, Handler.CarFormCamera, Handler.CarFormControls, Handler.CarPlayerTransformButtons),
        _ => (Handler.Lizard_Player, Handler.LizardCamera, Handler.LizardControls, Handler.LizardPlayerTransformButtons),
    };

    /// <summary>Which forms' parts show, as "Robot" / "CarForm" / "Lizard" for each group, in that order.</summary>
    protected string ShownParts()
    {
        string Which(Func<(GameObject? Form, GameObject? Camera, GameObject? Controls, GameObject? Buttons), GameObject?> part) =>
            string.Join("+", new[] { Handler.RobotForm, Handler.CarForm, Handler.LizardForm }.Where(f => Shown(part(Parts(f)))));
        return $"form {Which(p => p.Form)}, camera {Which(p => p.Camera)}, controls {Which(p => p.Controls)}, buttons {Which(p => p.Buttons)}";
    }

    /// <summary>Switches from the robot to the form with one of its own buttons' keys and waits it out.</summary>
    protected void BecomeFromRobot(string form)
    {
        Tap(form == Handler.CarForm ? InputBindings.ToCar : InputBindings.ToAnimal);
        Run.StepSeconds(GamePlayForms.SwitchSeconds + 0.2);
        Assert.True(Shown(Parts(form).Form));
    }

    /// <summary>Presses and lets go of a named input, as its key would through the desktop's bindings.</summary>
    protected void Tap(string button)
    {
        Run.Input.SetButton(button, true);
        Run.Step();
        Run.Input.SetButton(button, false);
        Run.Step();
    }

    /// <summary>An object of the tag standing far from the player, as the spawning would leave one.</summary>
    protected GameObject Tagged(string tag, Vector3 at)
    {
        var o = Run.Scene.CreateObject(tag + "Dummy");
        o.Tag = tag;
        o.Transform.Position = at;
        return o;
    }
}
