/*
 * Guards the order in which engine systems run. The first tests find the concrete systems by
 * reflection and compare them with a schedule written out here and with the constants in
 * SystemOrder. The others run real engines and ask for systems in different orders, to show that
 * the Order value decides and not first use. Adding or moving a system therefore means updating
 * both SystemOrder and the phase lists here.
 */
using System.Reflection;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class SystemScheduleTests
{
    /// <summary>
    /// Scans only the engine and game assemblies, so the small test systems declared further down
    /// take no place in the written schedule.
    /// </summary>
    private static readonly Type[] AllSystems =
        [.. new[] { typeof(Engine).Assembly, typeof(GameManager).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(EngineSystem)) && !t.IsAbstract)];

    /// <summary>
    /// GetMethod also finds an inherited hook, but its DeclaringType is then a base class, so only
    /// systems that override the phase themselves remain. An instance is created just to read
    /// Order, which requires a parameterless constructor.
    /// </summary>
    private static IEnumerable<string> RunningIn(string phase) => AllSystems
        .Where(t => t.GetMethod(phase, Hooks)!.DeclaringType == t)
        .Select(t => (Type: t, ((EngineSystem)Activator.CreateInstance(t)!).Order))
        .OrderBy(s => s.Order)
        .Select(s => s.Type.Name);

    /// <summary>
    /// The hooks are protected internal, which reflection counts as non-public; with the Public
    /// flag instead, GetMethod would return null.
    /// </summary>
    private const BindingFlags Hooks = BindingFlags.Instance | BindingFlags.NonPublic;

    // A new system, or one moved, fails here until it is written into the schedule on purpose.
    [Theory]
    [InlineData("FixedStep", new[] { "PhysicsWorld" })]
    [InlineData("Update", new[] { "UISystem", "NavigationSystem" })]
    [InlineData("Animate", new[] { "AnimationSystem" })]
    [InlineData("LateUpdate", new[] { "AudioSystem" })]
    public void Each_phase_runs_the_written_schedule(string phase, string[] systems) => Assert.Equal(systems, RunningIn(phase));

    [Fact]
    public void Every_system_has_its_own_place_in_the_written_schedule()
    {
        // Every public field of SystemOrder must be an int constant for this to work. As both
        // lists are sorted and compared in full, a constant without a system fails, and so do two
        // systems in one place.
        var written = typeof(SystemOrder).GetFields().Select(f => (int)f.GetRawConstantValue()!).Order();
        var taken = AllSystems.Select(t => ((EngineSystem)Activator.CreateInstance(t)!).Order).Order();
        Assert.Equal(written, taken);
    }

    [Fact]
    public void The_order_does_not_depend_on_which_system_was_used_first()
    {
        using var first = new HeadlessRunner();
        first.Engine.GetSystem<AudioSystem>();
        first.Engine.GetSystem<NavigationSystem>();
        first.Engine.GetSystem<UISystem>();
        first.Engine.GetSystem<PhysicsWorld>();
        using var second = new HeadlessRunner();
        second.Engine.GetSystem<PhysicsWorld>();
        second.Engine.GetSystem<UISystem>();
        second.Engine.GetSystem<NavigationSystem>();
        second.Engine.GetSystem<AudioSystem>();

        string[] expected = ["PhysicsWorld", "UISystem", "NavigationSystem", "AudioSystem"];
        // The engine may hold other systems too, so the list is cut down to these four while
        // keeping the engine's own order.
        Assert.Equal(expected, first.Engine.Systems.Where(s => expected.Contains(s.GetType().Name)).Select(s => s.GetType().Name));
        Assert.Equal(expected, second.Engine.Systems.Where(s => expected.Contains(s.GetType().Name)).Select(s => s.GetType().Name));
    }

    // Systems are made by the engine, so the ones below report here; tests of one class never run at once.
    private static readonly List<string> Ran = [];

    private sealed class Early : EngineSystem
    {
        public override int Order => 10;

        protected internal override void Update(float deltaTime) => Ran.Add(nameof(Early));
    }

    private sealed class Later : EngineSystem
    {
        public override int Order => 20;

        protected internal override void Update(float deltaTime) => Ran.Add(nameof(Later));
    }

    private sealed class Rival : EngineSystem
    {
        public override int Order => 20;
    }

    [Fact]
    public void Systems_run_by_their_place_and_a_shared_place_is_reported()
    {
        using var run = new HeadlessRunner();
        // The list is static and outlives a single test instance, so it is emptied before use.
        Ran.Clear();
        // Asked for in the reverse of their places, so the expected result can only come from
        // Order.
        run.Engine.GetSystem<Later>();
        run.Engine.GetSystem<Early>();
        run.Step();
        Assert.Equal(["Early", "Later"], Ran);

        // Takes the same place as Later, and the clash is logged when the system is requested,
        // before any further step.
        run.Engine.GetSystem<Rival>();
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("place 20"));
    }
}
