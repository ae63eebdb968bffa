using Formshift.Game.Combat;
using Formshift.Game.Content.Menus;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene: the city, six level roots built from their plans, the picked robot at the chosen
/// level's start with its shoulder guns and camera rig, the car and the animal waiting for a switch, the sound
/// objects, the level controller and its interface.
/// </summary>
public static class GamePlayScene
{
    public const string ControllerName = "Kovo_GameController";
    public const string PlayerName = "Robot_Player";

    public static readonly System.Numerics.Vector3 PoolStore = new(0f, -2000f, 0f);

    public static void Build(Scene scene)
    {
        // First of all: whatever shoots, spawns or shatters looks for it, and a search finds it at once. Its copies
        // are built and wait far below the city, where no ray or overlap of play ever has to pass them by.
        EnemyBulletPooler.Effects(scene).Transform.Position = PoolStore;
        GamePlayWorld.Build(scene);
        var built = GamePlayLevels.Build(scene, scene.CreateObject("Levels").Transform);
        var levels = built.Select(b => b.Data).ToArray();
        var current = built[Math.Clamp(GameManager.Instance.CurrentLevel, 1, built.Length) - 1];
        RoofTurrets.Build(scene, built);
        GamePlayEnemies.Bake(scene, current.Data.LevelObject!);
        GamePlayEnemies.KeepSensesOnThePlayer(scene.Engine.GetSystem<PhysicsWorld>());

        var materials = BodyMaterials();
        var (robot, leftGun, rightGun) = GamePlayRobot.Build(scene, current.Start.Transform.Position, materials.Body, materials.Head);
        robot.Robot.Transform.Rotation = current.Start.Transform.Rotation;
        if (scene.Engine is { } engine)
        {
            // The paint picked on the robot selection tints the armour the robot's textures go on.
            var paint = BodyPaints.Choices[BodyPaints.Chosen(engine.Settings)].Color;
            (materials.Body.Color, materials.Head.Color) = (paint, paint);
        }

        var sfx = Sounds(scene, GameManager.Instance.CurrentLevel);

        var controllerObject = scene.CreateObject(ControllerName);
        controllerObject.Tag = GameManager.LevelControllerTag;
        var controller = controllerObject.AddComponent<Kovo_GameController>();
        controller.PreviousScene = Scenes.MainMenu;
        controller.NextScene = Scenes.GamePlay;
        controller.PlayableLevels = GamePlayLevels.Count;
        controller.Levels = levels;
        controller.ReasonBased = true;
        controller.States =
        [
            new GameOver { Icon = GamePlayArt.Warning(), Reason = "Your robot was destroyed. Keep your health up: grab health packs and medkits." },
            new GameOver { Icon = GamePlayArt.Warning(), Reason = "Your robot fell into the water and sank. Keep clear of the edge." },
            new GameOver { Icon = GamePlayArt.Warning(), Reason = "Time ran out before the objectives were done." },
        ];
        // Long enough to watch the last enemy fall and its loot land before the dialog.
        controller.GameWinDelay = 2.5f;
        controller.GameLooseDelay = 1f;
        controller.SFX_Elements = sfx;
        (controller.playerMaterial, controller.playerHeadMaterial, controller.carbodyMaterial, controller.dogBodyMaterial) =
            (materials.Body, materials.Head, materials.Car, materials.Dog);
        controller.playerBodyTextures = [.. RobotRoster.Designs.Select((_, i) => RobotBodyTextures.Create(i))];
        controller.playerHeadTextures = Textures("Head", d => (Color.Lerp(d.Body, Color.White, 0.25f), d.Trim));
        controller.carBodyTextures = Textures("Car", d => (d.Body, Color.Black));
        controller.dogBodyTextures = Textures("Dog", d => (Color.Lerp(d.Body, Color.Black, 0.2f), d.Trim));
        (controller.shoulderGun1, controller.shoulderGun2) = (leftGun, rightGun);

        var canvas = UiKit.Canvas(scene, "GamePlayCanvas");
        var lookPanel = GamePlayRobotHud.LookPanel(canvas);
        GamePlayLevelHud.Pin(canvas, controller);
        var buttons = GamePlayHud.Build(canvas, controller);
        GamePlayRobotHud.Build(canvas, robot.Controller, lookPanel, buttons.Shoulder);
        var abilities = GamePlayAbilityHud.Build(canvas, robot.Controller);
        var handler = GamePlayLevelHandler.Build(scene, robot.Robot, robot.Rig.GameObject, current);
        handler.RobotShooting = [buttons.Shoulder, .. abilities];
        handler.CarFormShooting = [buttons.CarGuns, buttons.CarMissile];
        Template?[] enemyLoot = [PickupTemplates.CashBundle, PickupTemplates.Medkit];
        GamePlayTraffic.Build(scene, levels, enemyLoot);
        GamePlaySpecialEnemies.Build(scene, levels, enemyLoot, lookPanel);

        // The robot is the form on the street; the car's guns show when the car form does.
        buttons.CarGuns.SetActive(false);
        buttons.CarMissile.SetActive(false);
        GamePlayEconomyHud.Build(canvas, handler);
        GamePlayLevelHud.Build(canvas, handler);
        GamePlayStoreHud.Build(canvas, controller);
        if (scene.Engine?.Services.Find<DeveloperOptions>() is { Panel: true })
        {
            DeveloperPanel.Build(canvas);
        }

        if (current.Plan.Goals.Any(g => g.Kind == GoalKind.Tutorial))
        {
            GameObject?[] crates = [.. current.Plan.Props.Select((p, i) => p.Kind == PropKind.Crate ? current.Data.Items[i].Item : null).Where(c => c is not null)];
            GamePlayTutorial.Build(canvas, crates);
        }

        PlayerHealth(robot.Robot, handler, [.. robot.Controller.disableControlles, robot.Controller.FireBulletButton, buttons.Shoulder, lookPanel, .. abilities]);
        GamePlayForms.Build(scene, canvas, controller, handler, robot, (buttons.CarGuns, buttons.CarMissile), new(materials.Body, materials.Head, materials.Car, materials.Dog));
        GamePlaySpawning.Build(scene, handler, enemyLoot);
        GamePlayPrewarm.Build(scene, current.Data.LevelObject, handler.Robot_Player, handler.Car_Player, handler.Lizard_Player);
        controllerObject.AddComponent<GamePlayBackKey>().Controller = controller;
        GamePlayDialogs.Build(canvas, controller, GameManager.Instance.CurrentLevel);
        controllerObject.AddComponent<GamePlayCursor>().Controller = controller;
        controllerObject.AddComponent<FocusPause>().Controller = controller;
    }

    /// <summary>The robot's health drives the handler's bar; at none left its controls hide and the level is lost.</summary>
    private static void PlayerHealth(GameObject robot, Handler handler, GameObject?[] controls) =>
        robot.AddComponent<HealthManager>(h =>
        {
            h.robot = true;
            // Takes the maximum from the handler whose bar it drives, so the health and the bar
            // share one scale.
            h.MaxHealth = handler.MaxHealth;
            h.playerHealthSlider = handler.healthBar;
            h.disableControlles = controls;
        });

    /// <summary>
    /// Made once per scene: the same body and head materials go to the robot, the controller and
    /// the forms, so they must not be created again for each.
    /// </summary>
    private static (Material Body, Material Head, Material Car, Material Dog) BodyMaterials() =>
        (new Material("PlayerBody"), new Material("PlayerHead"), new Material("CarBody"), new Material("DogBody"));

    /// <summary>One picture per robot, in the roster's colours, robot 0 first.</summary>
    private static List<Texture2D> Textures(string part, Func<RobotDesign, (Color, Color)> colours) =>
        [.. RobotRoster.Designs.Select((d, i) =>
        {
            var (body, band) = colours(d);
            // The index keeps the names apart, as in "Robot0Head" and "Robot1Car".
            return CityTextures.Body(body, band, "Robot" + i + part);
        })];

    /// <summary>The "SFXController" with the played level's own music loop, and the countdown beeper, silent until shown.</summary>
    private static SFX_Objects Sounds(Scene scene, int level)
    {
        var controller = scene.CreateObject(Kovo_GameController.SfxControllerName);
        var music = scene.CreateObject("MusicLoop", controller.Transform);
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.LevelMusic(level);
            s.Loop = true;
            s.Music = true;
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
        // Added only after it is switched off. scene.CreateObject, used for the music, would have
        // put it in the scene while still active.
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
