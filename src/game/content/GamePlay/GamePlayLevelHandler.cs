using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene's level handler: the robot form and its camera rig, starting where the scene
/// puts the robot, with full health, and the pickup sound comes from the handler's own source.
/// The car and animal forms are not in the level yet.
/// </summary>
public static class GamePlayLevelHandler
{
    public const string HandlerName = "Handler";
    public const float PlayerHealth = 500f;

    public static Handler Build(Scene scene, GameObject robot, GameObject robotCamera)
    {
        var holder = scene.CreateObject(HandlerName);
        var start = scene.CreateObject("PlayerStart", holder.Transform);
        start.Transform.Position = robot.Transform.Position;
        var audios = holder.AddComponent<AudioSource>(s => s.PlayOnAwake = false);

        var cashPopUp = scene.Add(PickupTemplates.DollarPopUp(), holder.Transform);
        var healthPopUp = scene.Add(PickupTemplates.HealthPopUp(), holder.Transform);
        return holder.AddComponent<Handler>(h =>
        {
            h.MaxHealth = PlayerHealth;
            h.CurrentHealth = PlayerHealth;
            h.Robot_Player = robot;
            h.RobotCamera = robotCamera;
            h.playerPos = [start];
            h.audios = audios;
            h.pickSound = SoundRecipes.CoinPickup("Pickup");
            h.onDollarPick = cashPopUp;
            h.OnhealthPick = healthPopUp;
        });
    }
}
