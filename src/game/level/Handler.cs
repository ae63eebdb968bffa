using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// The level handler, one per gameplay scene and reached through <see cref="Instance"/>: the level's
/// coins, gems, score and kills, the player's health and its bar, the pop-ups that answer pickups
/// and rewards, the coin and gem texts, and the scene's references to the player's three forms,
/// their cameras, controls and buttons and the spawning settings.
/// </summary>
public sealed partial class Handler : Component
{
    public const string PlayerTag = Tags.Player;

    /// <summary>The handler of the current scene; the last one created wins, and none once it is gone.</summary>
    public static Handler? Instance { get; internal set; }

    public Image? cosshairImage;
    public int Kills;
    public int LevelReward;
    public Text? KillsText;
    public Image? healthBar;
    public float CurrentHealth;
    public float MaxHealth;
    public GameObject? RobotCamera;
    public GameObject? LizardCamera;
    public GameObject? CarFormCamera;
    public GameObject? RobotControls;
    public GameObject? LizardControls;
    public GameObject? CarFormControls;
    public GameObject? MainCanvas;
    public GameObject[] RobotShooting = [];
    public GameObject[] LizardShooting = [];
    public GameObject[] CarFormShooting = [];
    public GameObject? Robot_To_Cow;
    public GameObject? Robot_To_Car;
    public GameObject? Lizard_To_car;
    public float ChangeWait;
    public float ChangeWaitForRobotToFox;
    public float ChangeWaitforFoxToCar;
    public GameObject? Robot_Player;
    public GameObject? Lizard_Player;
    public GameObject? Car_Player;
    public GameObject? RobotPlayerTransformButtons;
    public GameObject? LizardPlayerTransformButtons;
    public GameObject? CarPlayerTransformButtons;
    public int[] LevelKills = [];
    public AudioSource? Source;
    public AudioClip? ForLizard;
    public AudioClip? ForRobot;
    public AudioClip? PickItems;
    public AudioClip? Explosion;
    public Template[] Blast_Particle = [];
    public bool pullingObjects;
    public Vector3 OffSet_Robot_Car;
    public Vector3 OffSet_Robot_Drone;
    public List<GameObject> robots = [];
    public List<GameObject> spawningSpaceShip = [];
    public List<GameObject> spaceShips = [];
    public Vector3 offset = new(0f, -2f, 0f);
    public Template? SpaceShip;
    public Template? SpawnerShip;
    public GameObject[] SpawnerPoints_Robots = [];
    public GameObject[] SpawnerPoints_Space = [];
    public GameObject[] SpawnerPoints_CarForm = [];
    public int SpaceShip_In_Space;
    public int Spawner_Ship_InSpace;
    public int TN_Enemies_InScene;
    public float RespawnTime;
    public bool RespawnE_Zero;
    public bool TornadoMode;
    public bool IsSpawn;
    public int TSS_In_Scene;
    public GameObject? targetPoint;
    public List<GameObject> totalObj_In_Scene = [];
    public GameObject[] SpawnPoints = [];
    public Template? SpawningObj;
    public GameObject? trafficCrashCash;
    public GameObject? enemyKillCash;
    public GameObject? airItemKillCrash;
    public GameObject[] PickableItem = [];
    public GameObject? OnhealthPick;
    public GameObject? onDollarPick;
    public GameObject? OncoinPick;
    public GameObject? OngermsPick;
    public GameObject? OncashPick;
    public AudioSource? audios;
    public AudioClip? pickSound;
    public Text? gersmCollected;
    public Text? coinCollected;
    public Text? scoreGain;
    public Text? targetScore;
    public int score;
    public Text[] totalCoins = [];
    public Text[] totalGerms = [];
    public int collectedCoins;
    public int collectedGerms;
    public GameObject[] playerPos = [];
    public GameObject? _APlayer;

    public static string NoStartPointMessage => "No start point in playerPos: the robot starts where the scene put it.";

    public static string NoRobotToPlaceMessage => "No Robot_Player to move to its start point.";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A handler destroyed after its successor was made must not clear the successor.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        score = 0;
        if (scoreGain.IsAlive())
        {
            scoreGain.Content = Name + " (" + nameof(Handler) + ")";
        }

        PlaceRobot();
        collectedCoins = 0;
        collectedGerms = 0;
    }

    protected override void Update()
    {
        RefreshSpawning();
        UpdateScoreAndCoinsGerms();
        _APlayer = Scene.FindWithTag(PlayerTag);
    }

    /// <summary>Puts the robot at one start point chosen at random; a missing point or robot is reported and skipped.</summary>
    private void PlaceRobot()
    {
        if (playerPos.Length == 0)
        {
            Log.Warning(NoStartPointMessage);
            return;
        }

        var point = playerPos[Random.Range(0, playerPos.Length)];
        if (!point.IsAlive())
        {
            Log.Warning(NoStartPointMessage);
            return;
        }

        if (!Robot_Player.IsAlive())
        {
            Log.Warning(NoRobotToPlaceMessage);
            return;
        }

        Robot_Player.Transform.Position = point.Transform.Position;
    }
}
