using System.Numerics;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.Menus;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The robot the player picked, standing at the start of the level in the level's shared body materials,
/// with a shoulder gun on each shoulder riding its upper body, so the guns bend with it while aiming, and a
/// step into its kicks and punches toward what is in reach ahead.
/// </summary>
public static class GamePlayRobot
{
    public const string LeftGunName = "ShoulderGunLeft";
    public const string RightGunName = "ShoulderGunRight";

    /// <summary>
    /// The chase camera looks down on the street more steeply than the robot kit's: from low behind, a crate a few
    /// metres ahead looked touching; from higher up the road between them shows.
    /// </summary>
    public const float CameraTilt = 24f;
    public const float CameraDistance = 6.5f;

    /// <summary>The robot sits a little left of the middle, so an enemy squaring up to it stays in sight.</summary>
    public const float CameraShoulder = 0.6f;

    public static (RobotPlayerParts Parts, GameObject LeftGun, GameObject RightGun) Build(Scene scene, Vector3 start, Material body, Material head)
    {
        var robot = Math.Clamp(GameManager.Instance.CurrentPlayer, 0, RobotRoster.Designs.Count - 1);
        var parts = RobotPlayer.Build(scene, robot, start, body, head, GamePlayScene.PlayerName);
        DeskControls.Apply(parts);
        parts.Robot.AddComponent<StrikeStep>();
        parts.Follow.Angle = CameraTilt;
        parts.Follow.distance = CameraDistance;
        parts.Follow.shoulder = CameraShoulder;
        var upper = parts.Robot.Transform.Find(RobotBody.UpperPartsPath);
        if (upper is null)
        {
            scene.Engine?.Log.Warning($"The robot has no upper body at '{RobotBody.UpperPartsPath}': its shoulder guns sit on its root.");
            upper = parts.Robot.Transform;
        }

        // Outside the shoulders and below the aim camera's eye line, so the right gun never hides the crosshair.
        var shoulder = 0.46f * RobotRoster.Designs[robot].Bulk + 0.16f + 0.27f;
        var bullet = BulletTemplate();
        var gunMetal = new Material("ShoulderGunMetal", new Color(0.25f, 0.27f, 0.3f));
        GameObject Gun(string name, float side)
        {
            var gun = Primitives.Create(scene, PrimitiveMesh.Box, name, gunMetal, upper);
            gun.Transform.LocalPosition = new Vector3(side * shoulder, 0.62f, 0.05f);
            gun.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.62f);
            gun.AddComponent<WeaponLauncher>(l =>
            {
                l.Missile = bullet;
                l.FireRate = 0.15f;
                l.Spread = 0.5f;
                l.IsPlayer = true;
                l.Muzzle = CombatEffects.Flash;
                l.MuzzleLifeTime = 0.3f;
            });
            return gun;
        }

        return (parts, Gun(LeftGunName, -1f), Gun(RightGunName, 1f));
    }

    /// <summary>A hot round that hurts what it strikes by its tag and bursts in sparks.</summary>
    private static Template BulletTemplate() =>
        Rounds.Round("ShoulderGunBullet", 0.2f, new Color(1f, 0.8f, 0.3f), player: true, damage: 20);
}
