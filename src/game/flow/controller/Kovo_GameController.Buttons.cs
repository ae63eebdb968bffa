using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Flow;

public sealed partial class Kovo_GameController
{
    public static string NoLauncherMessage(string gun) => gun + " has no weapon launcher: its shot is skipped !";

    /// <summary>Stops the game and its sound; the pause panel is shown by the button's own binding.</summary>
    public void PauseGame()
    {
        Time.TimeScale = 0f;
        Engine.GetSystem<AudioSystem>().Paused = true;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        RunStartup.ApplySound(Engine);
        Visibility.Set(Game_Elements.PauseMenu, false);
    }

    /// <summary>Plays the same level again in a fresh copy of the scene.</summary>
    public void RetryLevel()
    {
        Visibility.Set(Game_Elements.LoadingScreen, true);
        Engine.Scenes.Load(Scene.BuildIndex);
    }

    /// <summary>Goes on to the next level; the final level has none.</summary>
    public void NextLevel()
    {
        if (currentLevel == PlayableLevels)
        {
            return;
        }

        GameManager.Instance.CurrentLevel++;
        Visibility.Set(Game_Elements.LoadingScreen, true);
        Engine.Scenes.Load(NextScene.ToString());
    }

    public void MainMenu()
    {
        Visibility.Set(Game_Elements.LoadingScreen, true);
        Engine.Scenes.Load(PreviousScene.ToString());
    }

    public void ShootShoulderGuns()
    {
        Shoot(shoulderGun1, nameof(shoulderGun1));
        Shoot(shoulderGun2, nameof(shoulderGun2));
    }

    public void shootCarGuns()
    {
        Shoot(carGun1, nameof(carGun1));
        Shoot(carGun2, nameof(carGun2));
    }

    public void shootCarMizaile() => Shoot(carMizaile, nameof(carMizaile));

    /// <summary>Cycles the car's control scheme: buttons, steering wheel, tilt, buttons again; a joystick stays a joystick.</summary>
    public void swichControls()
    {
        var settings = Engine.Services.Get<MobileControlSettings>();
        settings.Scheme = settings.Scheme switch
        {
            MobileControlScheme.TouchScreen => MobileControlScheme.SteeringWheel,
            MobileControlScheme.SteeringWheel => MobileControlScheme.Tilt,
            MobileControlScheme.Tilt => MobileControlScheme.TouchScreen,
            var unchanged => unchanged,
        };
    }

    private void Shoot(GameObject? gun, string name)
    {
        if (gun.IsAlive() && gun.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.Shoot();
        }
        else
        {
            Log.Warning(NoLauncherMessage(name));
        }
    }
}
