using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

/// <summary>A fresh run with the game's scenes registered, a browser that only records, and a pointer to press widgets with.</summary>
public abstract class MenuRun : FreshRun
{
    protected MenuRun()
    {
        GameContent.Register(Run.Engine);
        Browser = new RecordingUrlOpener();
        Run.Engine.Services.Get<ExternalLinks>().Opener = Browser;
    }

    protected RecordingUrlOpener Browser { get; }

    protected AudioSystem Audio => Run.Engine.GetSystem<AudioSystem>();

    /// <summary>Loads a scene by name and runs its first frame, so its screen has started.</summary>
    protected void Open(Scenes scene)
    {
        Run.Engine.Scenes.Load(scene.ToString());
        Run.Step(2);
        Assert.Equal(scene.ToString(), Run.Scene.Name);
    }

    /// <summary>A save file from an earlier run holding these values; the next screen's start-up loads it.</summary>
    protected void SavedBefore(int coins = 0, int level = 1)
    {
        RunStartup.InitializeGame(Run.Engine);
        Record.Coins = coins;
        Record.Level = level;
        Kovo_SaveLoad.SaveProgress();
        RunSingletons.Reset();
    }

    protected T Screen<T>() where T : Component => Run.Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name + " missing");

    protected GameObject Named(string name) => Run.Scene.Find(name) ?? throw new InvalidOperationException(name + " missing");

    protected Button ButtonNamed(string name) =>
        Run.Scene.FindObjectsOfType<Button>().SingleOrDefault(b => b.Name == name) ?? throw new InvalidOperationException("button " + name + " missing");

    /// <summary>Presses and releases the pointer over the widget's centre, as a player's click, then lets a frame pass.</summary>
    protected void Click(Component widget)
    {
        Run.Input.SetMousePosition(widget.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    protected void Click(string buttonName) => Click(ButtonNamed(buttonName));
}
