using System.Collections;
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// Drops ground enemies from the sky: while its renderer is on screen and the player is nearer than
/// <see cref="distance"/> but farther than 20 units, and the ground enemies number at most
/// <see cref="totalEnm_InScene"/>, it releases a copy of <see cref="enemy"/> below it. On a carrier it halts the
/// carrier for each drop, shows its drop effect, and drops only over ground tagged "Ground"; out of view it
/// lets the carrier go at once.
/// </summary>
public class EnemySpawner : Component, IReusable
{
    /// <summary>A player this close is too close to be dropped on.</summary>
    public const float TooClose = 20f;
    public const float GroundProbe = 30f;
    public const float HaltWait = 0.5f;
    public const float EffectWait = 1f;
    public const float AfterDropWait = 1f;

    public Renderer? m_Renderer;
    public float distance;
    public float time;
    public int totalEnm_InScene;
    public Template? enemy;
    public GameObject? spawningParticle;
    public GameObject? fire;
    public bool isEnemySpawn_SShip;
    public GameObject? player;
    public List<GameObject> enemiesInScene = [];
    public bool isSpawingStart;
    public bool isGroundHit;

    private readonly WaitForSeconds haltWait = new(HaltWait);
    private readonly WaitForSeconds effectWait = new(EffectWait);
    private readonly WaitForSeconds afterDropWait = new(AfterDropWait);
    private readonly WaitForSeconds dropPause = new(0f);
    private FlyingAIPathfinding? carrier;

    protected override void Start()
    {
        m_Renderer = GetComponent<Renderer>();
        carrier = GetComponentInParent<FlyingAIPathfinding>();
        isSpawingStart = false;
        isGroundHit = false;
        ShowDropping(false);
    }

    /// <summary>Its carrier taken again from its pool: no drop under way, the beam off.</summary>
    public void OnReuse()
    {
        isSpawingStart = false;
        isGroundHit = false;
        ShowDropping(false);
    }

    protected override void Update()
    {
        player = FindWithTag(Tags.Player);
        enemiesInScene.Clear();
        Scene.FindAllWithTag(Tags.Enemy, enemiesInScene);
        if (!player.IsAlive())
        {
            return;
        }

        if (m_Renderer.IsAlive() && m_Renderer.IsVisible)
        {
            var away = Vector3.Distance(player.Transform.Position, Transform.Position);
            if (away < distance && !isSpawingStart && away > TooClose && enemiesInScene.Count <= totalEnm_InScene)
            {
                isSpawingStart = true;
                StartCoroutine(carrier.IsAlive() ? DropFromCarrier() : Drop());
            }
        }
        else
        {
            if (carrier.IsAlive())
            {
                carrier.isEnemyIntilize = false;
                ShowDropping(false);
            }

            isSpawingStart = false;
            StopAllCoroutines();
        }

        if (carrier.IsAlive()
            && Physics.Raycast(Transform.Position, -Transform.Up, out var hit, GroundProbe))
        {
            isGroundHit = hit.Transform.GameObject.CompareTag(Tags.Ground);
        }
    }

    private IEnumerator DropFromCarrier()
    {
        while (true)
        {
            if (enemiesInScene.Count > totalEnm_InScene || !carrier.IsAlive())
            {
                isSpawingStart = false;
                yield break;
            }

            carrier.isEnemyIntilize = true;
            yield return haltWait;
            ShowDropping(true);
            yield return effectWait;
            if (isGroundHit)
            {
                DropOne();
            }

            yield return afterDropWait;
            if (carrier.IsAlive())
            {
                carrier.isEnemyIntilize = false;
            }

            ShowDropping(false);
            dropPause.Seconds = time;
            yield return dropPause;
        }
    }

    private IEnumerator Drop()
    {
        while (true)
        {
            if (enemiesInScene.Count > totalEnm_InScene)
            {
                isSpawingStart = false;
                yield break;
            }

            // Left running, so nothing more happens until the spawner has been out of view.
            if (isEnemySpawn_SShip)
            {
                yield break;
            }

            DropOne();
            dropPause.Seconds = time;
            yield return dropPause;
        }
    }

    private void DropOne()
    {
        if (enemy is null)
        {
            Log.Warning($"Enemy spawner '{Name}' has no enemy to drop.");
            return;
        }

        PlayPool.Spawn(this, enemy, Transform.Position, Transform.Rotation);
    }

    private void ShowDropping(bool dropping)
    {
        if (spawningParticle.IsAlive())
        {
            spawningParticle.SetActive(dropping);
        }

        if (fire.IsAlive())
        {
            fire.SetActive(!dropping);
        }
    }
}
