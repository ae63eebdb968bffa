using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

/// <summary>
/// The real save in a second process, killed at random moments: after every kill the file must
/// still verify, the next start must load it as it is (never reset, never unreadable), no progress
/// already saved may be lost, and the temporary files of killed saves must be gone after that start.
/// Shared by the tests (a few kills) and the benchmark (hundreds).
/// </summary>
internal static class InterruptedSaves
{
    /// <summary>Set to a data directory, a process started with the startup hook saves there until it is killed.</summary>
    public const string Variable = "FORMSHIFT_SAVE_FOREVER";

    private const string Ready = "saving";

    // A saver whose parent is gone stops on its own.
    private static readonly TimeSpan SaverLifetime = TimeSpan.FromSeconds(30);

    public sealed record Figures(int Kills, int Unverifiable, int Resets, int LostProgress, int TemporariesLeft, int TemporariesAfterStart);

    /// <summary>The second process: load the save, then raise the coins and save again and again.</summary>
    public static void SaveForever(string dataDirectory)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory });
        RunStartup.InitializeGame(engine);
        Console.WriteLine(Ready);
        var record = SaveData.Instance!;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < SaverLifetime)
        {
            record.Coins = CoinMath.Add(record.Coins, 1);
            record.Level = record.Coins % SaveData.LastLevel + 1;
            Kovo_SaveLoad.SaveProgress();
        }
    }

    /// <summary>Kills <paramref name="kills"/> savers, each started by <paramref name="saver"/> on <paramref name="dataDirectory"/>, and checks the file after each.</summary>
    public static Figures Run(int kills, string dataDirectory, Func<string, ProcessStartInfo> saver, int seed)
    {
        var random = new Random(seed);
        var path = Path.Combine(dataDirectory, Kovo_SaveLoad.FileName);
        int unverifiable = 0, resets = 0, lost = 0, temporariesLeft = 0, temporariesAfter = 0;
        var coins = -1;
        for (var k = 0; k < kills; k++)
        {
            using (var process = Process.Start(saver(dataDirectory)) ?? throw new InvalidOperationException("the saver did not start"))
            {
                if (process.StandardOutput.ReadLine() != Ready)
                {
                    throw new InvalidOperationException("the saver stopped before saving: " + process.StandardError.ReadToEnd());
                }

                // Anywhere from the first write to a few dozen saves later.
                var wait = Stopwatch.StartNew();
                var until = random.NextDouble() * 25.0;
                while (wait.Elapsed.TotalMilliseconds < until)
                {
                    Thread.SpinWait(50);
                }

                process.Kill();
                process.WaitForExit();
            }

            temporariesLeft += Temporaries(dataDirectory);
            var before = File.Exists(path) ? File.ReadAllText(path) : null;
            if (before is not null && !Verifies(before))
            {
                unverifiable++;
            }

            var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory });
            RunStartup.InitializeGame(engine);
            if (engine.Log.Entries.Any(e => e.Level != LogLevel.Information))
            {
                resets++;
            }

            temporariesAfter += Temporaries(dataDirectory);
            var now = SaveData.Instance!.Coins;
            if (now < coins)
            {
                lost++;
            }

            coins = now;
        }

        return new Figures(kills, unverifiable, resets, lost, temporariesLeft, temporariesAfter);
    }

    private static int Temporaries(string directory) => Directory.GetFiles(directory, ".*.tmp").Length;

    /// <summary>The digest checked from outside: the text with the digest's value emptied, hashed.</summary>
    private static bool Verifies(string text)
    {
        try
        {
            var digest = JsonDocument.Parse(text).RootElement.GetProperty("hashOfSaveData").GetString()!;
            var unsigned = text.Replace("\"" + digest + "\"", "\"\"", StringComparison.Ordinal);
            return digest.Length == 64 && digest == Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(unsigned)));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }
}
