using System.Collections;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// Keeps the air populated while the level plays: every 1 + <see cref="RespawnTime"/> seconds one more flying
/// enemy may appear at one of the current form's spawn points, while the count of its kind is within the
/// form's limit. The robot and car forms get the spawner ship among the ground enemies and air items; the
/// animal form gets hunting spaceships (or, in <see cref="TornadoMode"/>, counts the air items). While a
/// transition runs nothing is refreshed and a running loop keeps the parameters of the form that was left.
/// </summary>
public sealed partial class Handler
{
    public const float SpawnWarmUp = 1f;

    private readonly WaitForSeconds spawnWarmUp = new(SpawnWarmUp);
    private readonly WaitForSeconds spawnPause = new(0f);
    private bool warnedNoSpawnPoints;
    private bool warnedNoTemplate;

    public static string NoSpawnPointsMessage => "The current form has no spawn points: nothing is spawned.";

    public static string NoSpawnTemplateMessage => "The current form has no template to spawn: nothing is spawned.";

    /// <summary>The spawning loop: wait a second, maybe spawn one, wait <see cref="RespawnTime"/>, and again.</summary>
    public IEnumerator SpawnEnemy()
    {
        while (true)
        {
            yield return spawnWarmUp;
            if (!RespawnE_Zero && totalObj_In_Scene.Count <= TSS_In_Scene)
            {
                SpawnOne();
            }

            spawnPause.Seconds = RespawnTime;
            yield return spawnPause;
        }
    }

    /// <summary>The per-frame refresh by the active form; the first frame with a form, or after a phase ended, starts its loop.</summary>
    private void RefreshSpawning()
    {
        if (Robot_Player.IsAlive() && Robot_Player.ActiveInHierarchy)
        {
            FindGroundAndAir();
            UseForm(spawningSpaceShip, SpawnerPoints_Robots, SpawnerShip, Spawner_Ship_InSpace, Robot_Player);
        }
        else if (Car_Player.IsAlive() && Car_Player.ActiveInHierarchy)
        {
            FindGroundAndAir();
            UseForm(spawningSpaceShip, SpawnerPoints_CarForm, SpawnerShip, Spawner_Ship_InSpace, Car_Player);
        }
        else if (Lizard_Player.IsAlive() && Lizard_Player.ActiveInHierarchy)
        {
            if (TornadoMode)
            {
                FindGroundAndAir();
                UseForm(spawningSpaceShip, SpawnerPoints_Space, SpaceShip, SpaceShip_In_Space, Lizard_Player);
            }
            else
            {
                Refill(spaceShips, Tags.SpaceShip);
                UseForm(spaceShips, SpawnerPoints_Space, SpaceShip, SpaceShip_In_Space, Lizard_Player);
            }
        }
        else
        {
            return;
        }

        if (!IsSpawn)
        {
            IsSpawn = true;
            StopAllCoroutines();
            StartCoroutine(SpawnEnemy());
        }
    }

    private void FindGroundAndAir()
    {
        Refill(robots, Tags.Enemy);
        Refill(spawningSpaceShip, Tags.AirItem);
    }

    private void UseForm(List<GameObject> counted, GameObject[] points, Template? template, int limit, GameObject form)
    {
        totalObj_In_Scene = counted;
        SpawnPoints = points;
        SpawningObj = template;
        TSS_In_Scene = limit;
        targetPoint = form;
        FollowOnMap(form);
    }

    private void SpawnOne()
    {
        if (SpawnPoints.Length == 0)
        {
            WarnOnce(ref warnedNoSpawnPoints, NoSpawnPointsMessage);
            return;
        }

        if (SpawningObj is null)
        {
            WarnOnce(ref warnedNoTemplate, NoSpawnTemplateMessage);
            return;
        }

        var point = SpawnPoints[Random.Range(0, SpawnPoints.Length)];
        if (!point.IsAlive())
        {
            WarnOnce(ref warnedNoSpawnPoints, NoSpawnPointsMessage);
            return;
        }

        var copy = PlayPool.Spawn(this, SpawningObj, point.Transform.Position, point.Transform.Rotation);
        if (copy.GetComponent<FlyingAIPathfinding>() is not { } flyer)
        {
            Log.Warning($"Spawned '{copy.Name}' has no flying path-finding: it is given no target.");
            return;
        }

        flyer.target = copy.CompareTag(Tags.AirItem) ? point.Transform : targetPoint?.Transform;
    }

    private void Refill(List<GameObject> list, string tag)
    {
        list.Clear();
        Scene.FindAllWithTag(tag, list);
    }

    private void WarnOnce(ref bool warned, string message)
    {
        if (!warned)
        {
            warned = true;
            Log.Warning(message);
        }
    }
}
