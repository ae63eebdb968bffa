/*
 * Compares three ways of reaching the same method on a component: a direct call, a component
 * lookup before each call, and a message sent by name. Run puts three receivers on one object,
 * times an equal loop for each way, and turns the milliseconds per loop into nanoseconds per call.
 * The message time is also shared out among the receivers, so that it can be set against the
 * direct call.
 */
using System.Runtime.CompilerServices;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Bench.Core;

/// <summary>A message by name against a direct call of the same operation, after the first lookup.</summary>
public sealed class MessageBenchmark : IBenchmark
{
    private const int Calls = 2_000_000;

    internal sealed class Target : Component
    {
        public float Total;

        /// <summary>
        /// Without this the JIT could fold the addition into the loop, and the direct figure would
        /// no longer contain a call.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void RecieveDamage(float amount) => Total += amount;
    }

    public string Name => "message";

    public void Run(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var gameObject = run.Scene.CreateObject("enemy");
        gameObject.AddComponent<Target>();
        var target = gameObject.AddComponent<Target>();
        gameObject.AddComponent<Target>();

        var direct = Measure.Best(
            () =>
            {
                for (var i = 0; i < Calls; i++)
                {
                    target.RecieveDamage(1f);
                }
            },
            warmup: 2,
            iterations: 5);
        var lookupThenCall = Measure.Best(
            () =>
            {
                for (var i = 0; i < Calls; i++)
                {
                    gameObject.GetComponent<Target>()?.RecieveDamage(1f);
                }
            },
            warmup: 2,
            iterations: 5);
        var message = Measure.Best(
            () =>
            {
                for (var i = 0; i < Calls; i++)
                {
                    gameObject.SendMessage(nameof(Target.RecieveDamage), 1f);
                }
            },
            warmup: 2,
            iterations: 5);

        var messageCalls = 3.0; // the object has three receivers; the direct loop calls one
        // One millisecond is 1e6 ns, so a loop of 4 ms over 2,000,000 calls comes to 2 ns a call.
        var nsDirect = direct.MsPerIteration * 1e6 / Calls;
        var nsLookup = lookupThenCall.MsPerIteration * 1e6 / Calls;
        var nsMessage = message.MsPerIteration * 1e6 / Calls / messageCalls;
        report.Figure("message.direct_call", nsDirect, "ns");
        report.Figure("message.get_component_then_call", nsLookup, "ns");
        report.Figure("message.by_name_per_receiver", nsMessage, "ns");
        report.Figure("message.ratio_to_direct_call", nsMessage / nsDirect, "x");
        // Bytes are given for a whole message, not divided by the three receivers as the time is.
        report.Figure("message.bytes_per_message", message.BytesPerIteration / Calls, "B");
    }
}
