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
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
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
}
