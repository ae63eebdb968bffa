using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Formshift.Platform;

/// <summary>Writes a file so that a crash or power loss leaves either the old content or the new, never half.</summary>
public static class AtomicFile
{
    /// <param name="beforeReplace">Runs after the temporary file is on disk and before it replaces the
    /// target; tests use it to interrupt a write at its most fragile moment.</param>
    public static void WriteAllText(string path, string content, Action<string>? beforeReplace = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $"{TemporaryPrefix(path)}{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(content);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that writes into <paramref name="directory"/> left when they were
    /// killed: this process's own and those of processes no longer running. Another running process
    /// may be in the middle of its own write, so its file stays. Returns what could not be removed.
    /// </summary>
    public static List<string> RemoveStaleTemporaries(string directory)
    {
        var problems = new List<string>();
        if (!Directory.Exists(directory))
        {
            return problems;
        }

        foreach (var file in Directory.EnumerateFiles(directory, ".*" + TemporarySuffix))
        {
            if (WriterOf(Path.GetFileName(file)) is not { } pid || (pid != Environment.ProcessId && IsRunning(pid)))
            {
                continue;
            }

            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(file + " : " + e.Message);
            }
        }

        return problems;
    }

    private const string TemporarySuffix = ".tmp";

    private static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

    /// <summary>The writing process of a name made by <see cref="WriteAllText"/>: ".", the target's name, the process id, a 32-digit guid, the suffix.</summary>
    private static int? WriterOf(string name)
    {
        if (name.Length <= 1 + TemporarySuffix.Length)
        {
            return null;
        }

        var parts = name[1..^TemporarySuffix.Length].Split('.');
        return parts.Length >= 3
            && parts[^1].Length == 32
            && Guid.TryParseExact(parts[^1], "N", out _)
            && int.TryParse(parts[^2], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            ? pid
            : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
