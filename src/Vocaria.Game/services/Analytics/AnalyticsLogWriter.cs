using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Collections.Concurrent;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The one background writer of the analytics files: a send only queues its line, so it never
/// waits for the disk. Each file is JSON lines; one that would pass <see cref="MaxFileBytes"/> is
/// moved aside as ".1" (older ones shift up, at most <see cref="KeptOldFiles"/> are kept).
/// </summary>
public sealed class AnalyticsLogWriter
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;
    public const string ThreadName = "Analytics writer";

    private static AnalyticsLogWriter? shared;

    private readonly ConcurrentQueue<AnalyticsLine> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly Dictionary<string, FileStream> open = new(StringComparer.Ordinal);
    private readonly Dictionary<(string?, string), string> paths = new();
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private int sleeping;
    private volatile bool stopped;
    private volatile Exception? failure;

    private AnalyticsLogWriter()
    {
        BackgroundThread.Start(ThreadName, Run, Failed);
    }

    /// <summary>The writer of this run, started on first use, and again after its thread failed.</summary>
    public static AnalyticsLogWriter Shared => shared is { failure: null } writer ? writer : shared = new AnalyticsLogWriter();

    [ResetsGameState]
    private static void ResetGameState()
    {
        shared?.Stop();
        shared = null;
    }

    /// <summary>Queues a line; the writer is woken only when it sleeps, so a burst of sends costs one wake-up.</summary>
    public void Write(AnalyticsLine line)
    {
        queue.Enqueue(line);
        // A writer whose thread has failed answers its flushes at once, so no one waits for it.
        if (failure is { } failed) Drain(failed);
        else if (Interlocked.Exchange(ref sleeping, 0) == 1) wake.Release();
    }

    /// <summary>Completes once every line queued before it is on disk.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Write(new AnalyticsLine(done));
        return done.Task;
    }

    /// <summary>Writes what is queued, then ends the writer's thread.</summary>
    private void Stop()
    {
        stopped = true;
        // A writer that never ran its constructor (a placeholder put in by a tool) has nothing to wake.
        wake?.Release();
    }

    private void Run()
    {
        while (true)
        {
            while (queue.TryDequeue(out var line))
            {
                if (line.Flushed != null)
                {
                    CloseAll();
                    line.Flushed.TrySetResult();
                    continue;
                }
                try
                {
                    Append(line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    CloseAll();
                }
                catch (Exception e)
                {
                    // A line that cannot be written (a parameter whose text throws) is dropped and
                    // reported; the lines after it still go out.
                    CloseAll();
                    BackgroundThread.Report(ThreadName, e);
                }
            }
            CloseAll();
            if (stopped) return;
            Volatile.Write(ref sleeping, 1);
            // A line queued between the last dequeue and the flag would otherwise wait for the next one.
            if (!queue.IsEmpty && Interlocked.Exchange(ref sleeping, 0) == 1) continue;
            wake.Wait();
        }
    }

    private void Failed(Exception e)
    {
        failure = e;
        CloseAll();
        Drain(e);
    }

    private void Drain(Exception e)
    {
        while (queue.TryDequeue(out var line)) line.Flushed?.TrySetException(e);
    }

    private string PathOf(AnalyticsLine line)
    {
        if (!paths.TryGetValue((line.DataFolder, line.Sink), out var path))
        {
            path = AnalyticsSink.FilePathUnder(line.DataFolder ?? EasyAndroidDataPath.GetPersistentDataPath(), line.Sink);
            paths[(line.DataFolder, line.Sink)] = path;
        }
        return path;
    }

    private void Append(AnalyticsLine line)
    {
        var path = PathOf(line);
        buffer.Clear();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", line.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", line.Kind);
            json.WriteString("name", line.Name);
            json.WritePropertyName("parameters");
            if (line.Parameters == null) json.WriteNullValue();
            else
            {
                json.WriteStartObject();
                foreach (var (key, value) in line.Parameters)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        int length = buffer.WrittenCount + 1;
        var stream = Open(path);
        if (stream.Length > 0 && stream.Length + length > MaxFileBytes)
        {
            stream.Dispose();
            open.Remove(path);
            Rotate(path);
            stream = Open(path);
        }
        stream.Write(buffer.WrittenSpan);
        stream.WriteByte((byte)'\n');
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private FileStream Open(string path)
    {
        if (open.TryGetValue(path, out var stream)) return stream;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        open[path] = stream;
        return stream;
    }

    /// <summary>The file names of a log and its old copies, newest first.</summary>
    public static string OldFile(string path, int age) => path + "." + age.ToString(CultureInfo.InvariantCulture);

    private static void Rotate(string path)
    {
        File.Delete(OldFile(path, KeptOldFiles));
        for (int age = KeptOldFiles - 1; age >= 1; age--)
        {
            if (File.Exists(OldFile(path, age))) File.Move(OldFile(path, age), OldFile(path, age + 1));
        }
        File.Move(path, OldFile(path, 1));
    }

    private void CloseAll()
    {
        foreach (var stream in open.Values)
        {
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // The line is lost with the disk; telemetry never stops the game for it.
            }
        }
        open.Clear();
    }
}
