using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

/// <summary>The agent yard with the game's own animation-driven enemies placed in it, facing -Z towards the origin.</summary>
internal sealed class BrawlerYard : IDisposable
{
    public BrawlerYard()
    {
        Agents = new AgentYard();
        Agents.Yard.Bake();
    }

    public AgentYard Agents { get; }

    public HeadlessRunner Run => Agents.Run;

    public Scene Scene => Agents.Yard.Scene;

    public void Dispose() => Agents.Dispose();

    public T Enemy<T>(Template template, Vector3 position)
        where T : BaseBehaviour =>
        Scene.Instantiate(template, position, GameMath.Euler(0f, 180f, 0f)).GetComponent<T>()!;

    /// <summary>A bare behaviour with no body to strike with: for the loop's own rules.</summary>
    public BaseBehaviour Bare(Action<BaseBehaviour> configure)
    {
        var body = new GameObject("Bare");
        body.AddComponent<BaseBehaviour>(configure);
        Scene.Add(body);
        return body.GetComponent<BaseBehaviour>()!;
    }

    public static string Playing(BaseBehaviour enemy) => enemy.Anim!.GetCurrentAnimatorStateInfo(0).Name;
}
