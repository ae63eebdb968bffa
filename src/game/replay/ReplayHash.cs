using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Replay;

/// <summary>
/// What a run has come to, as one number: the clock, where every object of the scene is and whether
/// it is active, every health, and the counters of the level, the run and the save. A replay that
/// ends with the hash of its recording played the same game.
/// </summary>
public static class ReplayHash
{
    // FNV-1a over the values' bits: the same in every process, unlike string hash codes.
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var hash = Offset;
        Add(ref hash, engine.Time.FrameCount);
        Add(ref hash, BitConverter.DoubleToInt64Bits(engine.Time.TimeAsDouble));
        foreach (var root in engine.ActiveScene.RootObjects)
        {
            AddTree(ref hash, root.Transform);
        }

        if (Handler.Instance is { } handler)
        {
            Add(ref hash, handler.CurrentHealth);
            Add(ref hash, handler.Kills);
            Add(ref hash, handler.collectedCoins);
            Add(ref hash, handler.collectedGerms);
        }

        var scene = engine.ActiveScene;
        foreach (var enemy in scene.FindObjectsOfType<EnemyHealthManager>())
        {
            Add(ref hash, enemy.currentHealth);
        }

        foreach (var ship in scene.FindObjectsOfType<SpaceShipHeath>())
        {
            Add(ref hash, ship.Currenthalth);
        }

        foreach (var turret in scene.FindObjectsOfType<Healthmanager>())
        {
            Add(ref hash, turret.Currenthalth);
        }

        foreach (var agent in scene.FindObjectsOfType<AIManager>())
        {
            Add(ref hash, agent.basicProps.agentHealth);
        }

        var run = GameManager.Instance;
        Add(ref hash, run.CurrentLevel);
        Add(ref hash, run.Objectives);
        Add(ref hash, run.collected_bonus);
        Add(ref hash, run.GameStatus);
        if (SaveData.Instance is { } record)
        {
            Add(ref hash, record.Level);
            Add(ref hash, record.Coins);
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AddTree(ref ulong hash, Transform transform)
    {
        var o = transform.GameObject;
        Add(ref hash, o.Name);
        Add(ref hash, o.ActiveSelf ? 1 : 0);
        Add(ref hash, transform.Position);
        foreach (var child in transform.Children)
        {
            AddTree(ref hash, child);
        }
    }

    private static void Add(ref ulong hash, Vector3 v)
    {
        Add(ref hash, v.X);
        Add(ref hash, v.Y);
        Add(ref hash, v.Z);
    }

    private static void Add(ref ulong hash, float value) => Add(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref ulong hash, string text)
    {
        foreach (var c in text)
        {
            Add(ref hash, c);
        }

        Add(ref hash, text.Length);
    }

    private static void Add(ref ulong hash, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
    }
}
