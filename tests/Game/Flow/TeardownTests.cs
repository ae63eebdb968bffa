/*
 * Checks what a run leaves behind in static state such as Handler.Instance, VirtualInput.buttons
 * and GameManager.Instance. Disposing a HeadlessRunner must clear that state, but only while its
 * engine is still the current one, and the save calls must refuse to work with no engine. Each
 * test starts from RunSingletons.Reset, because statics outlive the test that set them.
 */
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Flow;

[Collection(RunCollection.Name)]
public class TeardownTests
{
    /// <summary>
    /// The caller owns the returned runner and must dispose it. The button's inputName is the key
    /// the test looks up in VirtualInput.buttons.
    /// </summary>
    private static HeadlessRunner LevelRun()
    {
        var run = new HeadlessRunner();
        RunStartup.InitializeGame(run.Engine);
        run.Scene.CreateObject("Handler").AddComponent<Handler>();
        run.Scene.CreateObject("Robot").AddComponent<HealthManager>();
        run.Scene.CreateObject("Jump").AddComponent<VirtualButton>(b => b.inputName = "Jump");
        run.Step();
        return run;
    }

    [Fact]
    public void A_disposed_run_leaves_no_handler_health_buttons_or_run_state_for_the_next()
    {
        RunSingletons.Reset();
        var first = LevelRun();
        // Kept so that the second run can be shown to have its own handler, not this one left
        // over.
        var firstHandler = Handler.Instance;
        Assert.NotNull(firstHandler);
        Assert.NotNull(HealthManager.instance);
        Assert.True(VirtualInput.buttons.ContainsKey("Jump"));
        Assert.NotNull(SaveData.Instance);

        first.Dispose();

        Assert.Null(Handler.Instance);
        Assert.Null(HealthManager.instance);
        Assert.Empty(VirtualInput.buttons);
        Assert.Null(SaveData.Instance);
        Assert.Null(GameManager.Instance.Engine);
        Assert.False(GameManager.Instance.Initialized);

        using var second = LevelRun();
        Assert.NotSame(firstHandler, Handler.Instance);
        Assert.Same(second.Engine, GameManager.Instance.Engine);
        RunSingletons.Reset();
    }

    [Fact]
    public void Disposing_an_earlier_engine_leaves_the_current_runs_state_alone()
    {
        RunSingletons.Reset();
        var earlier = new HeadlessRunner();
        RunStartup.InitializeGame(earlier.Engine);
        using var current = new HeadlessRunner();
        RunStartup.InitializeGame(current.Engine);

        // The current run has already replaced the engine in GameManager, so a teardown that
        // cleared it unconditionally would fail the next assertion.
        earlier.Dispose();

        Assert.Same(current.Engine, GameManager.Instance.Engine);
        Assert.NotNull(SaveData.Instance);
        RunSingletons.Reset();
    }

    [Fact]
    public void Saving_with_no_engine_refuses_and_says_so_instead_of_writing_to_the_users_folder()
    {
        RunSingletons.Reset();
        var userSave = Path.Combine(Engine.DefaultDataDirectory(), Kovo_SaveLoad.FileName);
        // Null stands for no file, so the comparison at the end catches a save being created or
        // deleted as well as rewritten.
        var before = File.Exists(userSave) ? File.GetLastWriteTimeUtc(userSave) : (DateTime?)null;
        SaveData.Instance = new SaveData { Coins = 123456 };
        var errors = new StringWriter();
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            Kovo_SaveLoad.SaveProgress();
            Kovo_SaveLoad.LoadProgress();
            Kovo_SaveLoad.DeleteProgress();
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even when a call
            // throws.
            Console.SetError(console);
            RunSingletons.Reset();
        }

        Assert.Equal(before, File.Exists(userSave) ? File.GetLastWriteTimeUtc(userSave) : null);
        Assert.Equal(3, errors.ToString().Split('\n').Count(l => l.Contains(Kovo_SaveLoad.NoEngineMessage)));
    }
}
