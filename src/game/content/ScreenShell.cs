using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content;

/// <summary>
/// A screen whose own controller is still to come: it runs the start-up step like every screen,
/// names itself, and moves along the road (Return or its button forward, Escape back).
/// </summary>
public sealed class ScreenShell : Component
{
    public string Title = "";
    public Scenes? NextScene;
    public Scenes? PreviousScene;

    protected override void Start()
    {
        RunStartup.InitializeIfFirstScreen(Engine);
        Time.TimeScale = 1f;
        RunStartup.ApplySound(Engine);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Back();
        }
        else if (Input.GetKeyDown(KeyCode.Return))
        {
            Next();
        }
    }

    public void Next() => Go(NextScene);

    public void Back() => Go(PreviousScene);

    private void Go(Scenes? target)
    {
        if (target is { } scene)
        {
            Engine.Scenes.Load(scene.ToString());
        }
    }
}
