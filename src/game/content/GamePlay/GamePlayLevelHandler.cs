using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene's level handler: the robot form and its camera rig, starting at the played level's
/// start point with full health, that level's spawn points per form, and the pickup sound from the handler's own source.
/// </summary>
public static class GamePlayLevelHandler
{
    public const string HandlerName = "Handler";
    public const float PlayerHealth = 500f;

    public static Handler Build(Scene scene, GameObject robot, GameObject robotCamera, BuiltLevel level)
    {
        var holder = scene.CreateObject(HandlerName);
        var audios = holder.AddComponent<AudioSource>(s => s.PlayOnAwake = false);

        var cashPopUp = scene.Add(PickupTemplates.DollarPopUp(), holder.Transform);
        var healthPopUp = scene.Add(PickupTemplates.HealthPopUp(), holder.Transform);
        return holder.AddComponent<Handler>(h =>
        {
            h.MaxHealth = PlayerHealth;
            h.CurrentHealth = PlayerHealth;
            h.Robot_Player = robot;
            h.RobotCamera = robotCamera;
            h.playerPos = [level.Start];
            h.SpawnerPoints_Robots = level.RobotSpawns;
            h.SpawnerPoints_CarForm = level.CarSpawns;
            h.SpawnerPoints_Space = level.AnimalSpawns;
            h.audios = audios;
            h.pickSound = SoundRecipes.CoinPickup("Pickup");
            h.onDollarPick = cashPopUp;
            h.OnhealthPick = healthPopUp;
        });
    }
}
