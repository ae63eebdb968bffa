using System.Numerics;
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

    protected override void Awake()
    {
        var canvas = Widgets.Canvas(GameObject, "Canvas");
        Widgets.Backdrop(canvas.Transform, "Backdrop", new Color(0.08f, 0.1f, 0.14f));
        Widgets.Label(canvas.Transform, "Title", Title, new Vector2(0f, -120f), new Vector2(900f, 90f), 56f);
        if (PreviousScene is not null)
        {
            Widgets.Button(canvas.Transform, "Back", "Back", new Vector2(-160f, 80f), new Vector2(240f, 70f), Back);
        }

        if (NextScene is not null)
        {
            Widgets.Button(canvas.Transform, "Next", NextScene.ToString()!, new Vector2(160f, 80f), new Vector2(240f, 70f), Next);
        }
    }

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
