using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene's level handler: the stand-in player is its robot form, starting where the
/// scene puts it, with full health, and the pickup sound comes from the handler's own source.
/// The car and animal forms are not in the level test.
/// </summary>
public static class GamePlayLevelHandler
{
    public const string HandlerName = "Handler";
    public const float PlayerHealth = 500f;

    public static Handler Build(Scene scene, GameObject player, GameObject camera)
    {
        var holder = scene.CreateObject(HandlerName);
        var start = scene.CreateObject("PlayerStart", holder.Transform);
        start.Transform.Position = player.Transform.Position;
        var audios = holder.AddComponent<AudioSource>(s => s.PlayOnAwake = false);

        var cashPopUp = scene.Add(PickupTemplates.DollarPopUp(), holder.Transform);
        var healthPopUp = scene.Add(PickupTemplates.HealthPopUp(), holder.Transform);
        return holder.AddComponent<Handler>(h =>
        {
            h.MaxHealth = PlayerHealth;
            h.CurrentHealth = PlayerHealth;
            h.Robot_Player = player;
            h.RobotCamera = camera;
            h.playerPos = [start];
            h.audios = audios;
            h.pickSound = SoundRecipes.CoinPickup("Pickup");
            h.onDollarPick = cashPopUp;
            h.OnhealthPick = healthPopUp;
        });
    }
}
