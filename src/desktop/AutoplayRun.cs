using System.Globalization;
using Formshift.Game.Autoplay;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Desktop;

/// <summary>
/// The bot at the window's controls: it answers each frame after the devices are read, and once the outcome
/// dialog has shown for a moment it reports the level, the time, the coins credited and the save file, and
/// ends the run: 0 after a win, 1 after a loss.
/// </summary>
public sealed class AutoplayRun(Engine engine, AutoplayMode mode)
{
    public const int ExitLost = 1;

    /// <summary>Frames the dialog stays on screen before the run ends, so it can be seen and captured.</summary>
    public const int DialogFrames = 90;

    private readonly AutoPlayer bot = new(engine, mode);
    private int coinsAtStart = -1;
    private int dialogFrames;

    /// <summary>The exit code once the run is over; null while it plays.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>The run ended before any outcome: that is no win.</summary>
    public int Unfinished()
    {
        if (ExitCode is { } code)
        {
            return code;
        }

        engine.Log.Warning($"Autoplay ({mode}): the run ended before the level was decided; {bot.Doing}.");
        return ExitLost;
    }

    public void BeforeFrame()
    {
        if (coinsAtStart < 0 && SaveData.Instance is { } record && engine.ActiveScene.Name == nameof(Scenes.GamePlay))
        {
            coinsAtStart = record.Coins;
        }

        bot.Drive();
    }

    public void AfterFrame()
    {
        if (bot.Outcome == AutoplayOutcome.Playing || ExitCode is not null || ++dialogFrames < DialogFrames)
        {
            return;
        }

        var won = bot.Outcome == AutoplayOutcome.Won;
        var coins = (SaveData.Instance?.Coins ?? 0) - Math.Max(0, coinsAtStart);
        var level = GameManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        var seconds = bot.PlayedSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        engine.Log.Info($"Autoplay ({mode}): level {level} {(won ? "won" : "lost")} after {seconds} s; coins credited {coins.ToString(CultureInfo.InvariantCulture)}.");
        var save = Kovo_SaveLoad.GetSavePath();
        engine.Log.Info(File.Exists(save) ? "Save file " + save + ":\n" + File.ReadAllText(save) : "No save file at " + save + ".");
        ExitCode = won ? 0 : ExitLost;
    }
}
