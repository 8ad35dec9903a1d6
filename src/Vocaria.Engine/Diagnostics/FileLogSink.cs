using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vocaria.Engine;

/// <summary>
/// The log as a file a player can send: one line an entry (UTC time, level, message) appended to
/// <see cref="Path"/>, which at <see cref="MaxFileBytes"/> becomes "name.1.log" (older files move one
/// up, the oldest beyond <see cref="KeptOldFiles"/> goes), so the newest few megabytes are kept.
/// Every line is flushed, so what led up to a crash is on disk. Anything shaped like a password,
/// pass code or token given as a value is masked, though no log line should hold one.
/// </summary>
public sealed partial class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "vocaria.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptOldFiles = 4;

    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _failed;

    public FileLogSink(string path, long maxFileBytes = DefaultMaxFileBytes, int keptOldFiles = DefaultKeptOldFiles)
    {
        if (maxFileBytes < 1024) throw new ArgumentOutOfRangeException(nameof(maxFileBytes), "A log file needs at least 1 KB.");
        if (keptOldFiles < 0) throw new ArgumentOutOfRangeException(nameof(keptOldFiles));
        Path = System.IO.Path.GetFullPath(path);
        MaxFileBytes = maxFileBytes;
        KeptOldFiles = keptOldFiles;
    }

    /// <summary>The file being written.</summary>
    public string Path { get; }

    public long MaxFileBytes { get; }
    public int KeptOldFiles { get; }

    /// <summary>The name of the n-th older file (1 the newest of them).</summary>
    public string OldFile(int n) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, System.IO.Path.GetFileNameWithoutExtension(Path) + "." + n.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(Path));

    public void Write(LogLevel level, string message, object? context)
    {
        string where = context is EngineObject o ? " (" + o.Name + ")" : "";
        string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        // A log line is stamped with the machine's own time, whatever day the game's clock shows: the
        // file is read beside the machine's other logs.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow;
#pragma warning restore RS0030
        var line = Encoding.UTF8.GetBytes(stamp.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            + " [" + tag + "] " + Mask(message) + where + "\n");
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                if (_stream is null) Open();
                if (_length > 0 && _length + line.Length > MaxFileBytes) Rotate();
                _stream!.Write(line);
                _stream.Flush();
                _length += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full or read-only disk must not stop the game; the console still has the log.
                _failed = true;
                Console.Error.WriteLine("[warn] The log file cannot be written (" + Path + "): " + e.Message);
                _stream?.Dispose();
                _stream = null;
            }
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        if (KeptOldFiles == 0) File.Delete(Path);
        else
        {
            File.Delete(OldFile(KeptOldFiles));
            for (int n = KeptOldFiles - 1; n >= 1; n--)
                if (File.Exists(OldFile(n))) File.Move(OldFile(n), OldFile(n + 1));
            File.Move(Path, OldFile(1));
        }
        Open();
    }

    [GeneratedRegex(@"(?i)\b(password|passwd|pass|passcode|token|secret)(""?\s*[:=]\s*""?)([^\s&"",;}]+)")]
    private static partial Regex SecretValue();

    /// <summary>The message with the values of password-, pass- and token-named fields masked.</summary>
    public static string Mask(string message) =>
        message.Contains("pass", StringComparison.OrdinalIgnoreCase) || message.Contains("token", StringComparison.OrdinalIgnoreCase) || message.Contains("secret", StringComparison.OrdinalIgnoreCase)
            ? SecretValue().Replace(message, "$1$2***")
            : message;

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
            _failed = true;
        }
    }
}
