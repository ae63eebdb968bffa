using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene of the level test: the shared island, six level roots, the stand-in player with
/// two shoulder guns and its camera, the sound objects, the level controller and its interface.
/// </summary>
public static class GamePlayScene
{
    public const string ControllerName = "Kovo_GameController";
    public const string PlayerName = "LevelTestPlayer";

    public static readonly Vector3 PlayerStart = new(0f, 1.05f, 0f);

    /// <summary>Coloured as the three robots: body and band colours, robot 0 first.</summary>
    private static readonly (Color Body, Color Band)[] RobotColours =
    [
        (new Color(0.78f, 0.16f, 0.14f), new Color(0.92f, 0.92f, 0.9f)),
        (new Color(0.2f, 0.36f, 0.7f), new Color(0.62f, 0.66f, 0.72f)),
        (new Color(0.12f, 0.5f, 0.3f), new Color(0.1f, 0.1f, 0.12f)),
    ];

    public static void Build(Scene scene)
    {
        GamePlayWorld.Build(scene);
        var levels = GamePlayLevels.Build(scene, scene.CreateObject("Levels").Transform);
        GamePlayPickups.Build(scene, levels);

        var materials = BodyMaterials();
        var (player, shoulderGuns) = Player(scene, materials.Body, materials.Head);
        var camera = Camera(scene, player);
        var sfx = Sounds(scene);

        var controllerObject = scene.CreateObject(ControllerName);
        controllerObject.Tag = GameManager.LevelControllerTag;
        var controller = controllerObject.AddComponent<Kovo_GameController>();
        controller.PreviousScene = Scenes.MainMenu;
        controller.NextScene = Scenes.GamePlay;
        controller.PlayableLevels = GamePlayLevels.Count;
        controller.Levels = levels;
        controller.ReasonBased = true;
        controller.States = [new GameOver { Icon = GamePlayArt.Warning(), Reason = "Your robot is out: it fell into the sea, was destroyed, or the clock ran out." }];
        controller.GameWinDelay = 1f;
        controller.GameLooseDelay = 1f;
        controller.SFX_Elements = sfx;
        (controller.playerMaterial, controller.playerHeadMaterial, controller.carbodyMaterial, controller.dogBodyMaterial) =
            (materials.Body, materials.Head, materials.Car, materials.Dog);
        controller.playerBodyTextures = Textures("Body", c => (c.Body, c.Band));
        controller.playerHeadTextures = Textures("Head", c => (Color.Lerp(c.Body, Color.White, 0.25f), c.Band));
        controller.carBodyTextures = Textures("Car", c => (c.Body, Color.Black));
        controller.dogBodyTextures = Textures("Dog", c => (Color.Lerp(c.Body, Color.Black, 0.2f), c.Band));
        (controller.shoulderGun1, controller.shoulderGun2) = shoulderGuns;

        var canvas = UiKit.Canvas(scene, "GamePlayCanvas");
        var buttons = GamePlayHud.Build(canvas, controller);
        var handler = GamePlayLevelHandler.Build(scene, player, camera);
        handler.RobotShooting = [buttons.Shoulder];
        handler.CarFormShooting = [buttons.CarGuns, buttons.CarMissile];
        GamePlayEconomyHud.Build(canvas, handler);
        GamePlayDialogs.Build(canvas, controller, GameManager.Instance.CurrentLevel);
        controllerObject.AddComponent<GamePlayBackKey>().Controller = controller;
    }

    private static (Material Body, Material Head, Material Car, Material Dog) BodyMaterials() =>
        (new Material("PlayerBody"), new Material("PlayerHead"), new Material("CarBody"), new Material("DogBody"));

    private static List<Texture2D> Textures(string part, Func<(Color Body, Color Band), (Color, Color)> colours) =>
        [.. RobotColours.Select((c, i) =>
        {
            var (body, band) = colours(c);
            return CityTextures.Body(body, band, "Robot" + i + part);
        })];

    /// <summary>The stand-in player: a capsule body with a head and a shoulder gun each side.</summary>
    private static (GameObject Player, (GameObject, GameObject) ShoulderGuns) Player(Scene scene, Material body, Material head)
    {
        var player = Primitives.Create(scene, PrimitiveMesh.Capsule, PlayerName, body);
        player.Tag = FinishPointTrigger.PlayerTag;
        player.Layer = PickupTemplates.PlayerLayer;
        player.Transform.Position = PlayerStart;
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 70f;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        player.AddComponent<LevelTestPlayer>();

        var face = Primitives.Create(scene, PrimitiveMesh.Sphere, "Head", head, player.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.12f);
        face.Transform.LocalScale = new Vector3(0.62f, 0.5f, 0.62f);
        var visor = Primitives.Create(scene, PrimitiveMesh.Box, "Visor",
            new Material("Visor", new Color(0.3f, 0.9f, 1f)) { EmissionColor = new Color(0.2f, 0.7f, 0.9f) }, player.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, 0.78f, 0.4f);
        visor.Transform.LocalScale = new Vector3(0.42f, 0.12f, 0.08f);

        var bullet = BulletTemplate();
        var gunMetal = new Material("GunMetal", new Color(0.25f, 0.27f, 0.3f));
        GameObject Gun(string name, float side)
        {
            var gun = Primitives.Create(scene, PrimitiveMesh.Box, name, gunMetal, player.Transform);
            gun.Transform.LocalPosition = new Vector3(side * 0.62f, 0.45f, 0.1f);
            gun.Transform.LocalScale = new Vector3(0.16f, 0.16f, 0.7f);
            gun.AddComponent<WeaponLauncher>(l =>
            {
                l.Missile = bullet;
                l.FireRate = 0.15f;
                l.Spread = 0.5f;
                l.IsPlayer = true;
            });
            return gun;
        }

        return (player, (Gun("ShoulderGunLeft", -1f), Gun("ShoulderGunRight", 1f)));
    }

    private static Template BulletTemplate()
    {
        var glow = new Material("Tracer", new Color(1f, 0.85f, 0.35f)) { EmissionColor = new Color(1f, 0.7f, 0.2f) };
        return new Template("ShoulderGunBullet", () =>
        {
            var bullet = Primitives.Build(PrimitiveMesh.Sphere, "ShoulderGunBullet", glow);
            bullet.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
            bullet.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            bullet.AddComponent<Rigidbody>(b => b.UseGravity = false);
            bullet.AddComponent<ProjectileMover>();
            bullet.AddComponent<ProjectileLifetime>(l => l.LifeTime = 1.5f);
            return bullet;
        });
    }

    private static GameObject Camera(Scene scene, GameObject player)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Platform.Camera.MainCameraTag;
        eye.AddComponent<Camera>().FieldOfView = 55f;
        eye.AddComponent<LevelTestCamera>().Target = player.Transform;
        eye.Transform.Position = PlayerStart + new Vector3(0f, 9f, -13f);
        eye.Transform.LookAt(PlayerStart);
        return eye;
    }

    /// <summary>The "SFXController" with the level's music loop, and the countdown beeper, silent until shown.</summary>
    private static SFX_Objects Sounds(Scene scene)
    {
        var controller = scene.CreateObject(Kovo_GameController.SfxControllerName);
        var music = scene.CreateObject("MusicLoop", controller.Transform);
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.MusicLoop();
            s.Loop = true;
            s.Volume = 0.5f;
        });

        // Made hidden, so the beeping starts only when the countdown shows it.
        var countDown = new GameObject("CountDown");
        countDown.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.CountdownBeep();
            s.Loop = true;
        });
        countDown.SetActive(false);
        scene.Add(countDown, controller.Transform);

        return new SFX_Objects
        {
            BGMusicLoops = [music],
            LevelCompleteSFX = SoundRecipes.LevelComplete(),
            LevelFailedSFX = SoundRecipes.LevelFailed(),
            starSound = SoundRecipes.CoinPickup("Star"),
            CountDown = countDown,
        };
    }
}
