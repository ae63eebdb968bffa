using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The first screen: sets up the ad service and the run, shows the splash for a while, moves on.</summary>
public sealed class Kovo_SplashScreen : Component
{
    public Scenes NextScene = Scenes.MainMenu;
    public float WaitTime = 2f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Engine.GetSystem<AudioSystem>().Paused = false;
        Kovo_AdsManager.FindService(Scene)?.Initialize(true);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        StartCoroutine(StartGame());
    }

    private void InitializeGame() => RunStartup.InitializeGame(Engine);

    private IEnumerator StartGame()
    {
        yield return new WaitForSeconds(WaitTime);
        Engine.Scenes.Load(NextScene.ToString());
    }
}
