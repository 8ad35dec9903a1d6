using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The speech plug-in on espeak-ng: every piece is one espeak-ng child that writes a WAV, made in
/// call order by one worker thread; the main thread plays each WAV through the engine's audio and
/// starts the next once the one before has had its length, so the order holds with or without a
/// sound device. Stopping empties the queue, ends the running child and silences the piece
/// playing. Without espeak-ng one line is logged and the pieces are dropped.
/// </summary>
public sealed class EspeakTextToSpeechPlugin : ITextToSpeechPlugin
{
    public const string EngineName = "espeak-ng";
    public const int MaxPieceLength = 1000;
    public const string ClipName = "TextToSpeechVoice";
    public const string WorkerName = "espeak-ng pieces";

    private sealed record Job(SpokenPiece Piece, string Voice, int Generation);

    private sealed record Ready(SpokenPiece Piece, byte[] Wav, int Generation);

    private readonly object gate = new();
    private readonly Queue<Job> pending = new();
    private readonly Queue<Ready> ready = new();
    private readonly List<SpokenPiece> recorded = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vocaria-tts-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
    private Thread? worker;
    private Process? running;
    private bool closing;
    private bool exitHooked;
    private bool missingLogged;
    private int generation;
    private int order;
    private string voice = "en-us";

    /// <summary>The program to run; tests point it at a name that is not installed.</summary>
    public string ProgramName { get; set; } = EngineName;

    /// <summary>Keeps every piece with its WAV (tests).</summary>
    public bool RecordMode { get; set; }

    /// <summary>The source the pieces play through (the speech manager's own).</summary>
    public AudioSource? Output { get; set; }

    public IReadOnlyList<SpokenPiece> Recorded
    {
        get { lock (gate) return recorded.ToArray(); }
    }

    /// <summary>The pid of the child speaking now, or null.</summary>
    public int? RunningPid
    {
        get { lock (gate) return running?.Id; }
    }

    /// <summary>True while pieces wait to be made or played.</summary>
    public bool Busy
    {
        get
        {
            lock (gate)
                if (pending.Count > 0 || ready.Count > 0 || running != null) return true;
            return Output.IsAlive() && Output!.IsPlaying;
        }
    }

    /// <summary>The espeak-ng voice of a locale: espeak-ng has no Australian voice, so en-AU speaks British.</summary>
    public static string VoiceOf(string? locale) => locale switch
    {
        "en-GB" or "en-AU" => "en-gb",
        _ => "en-us",
    };

    /// <summary>The argument vector of one piece: words a minute, pitch and amplitude within espeak-ng's ranges.</summary>
    public static string[] Arguments(string voice, float rate, float pitch, float volume, string wavPath)
    {
        static string Int(float v, int low, int high) =>
            Math.Clamp((int)MathF.Round(float.IsFinite(v) ? v : low), low, high).ToString(CultureInfo.InvariantCulture);
        return ["-v", voice, "-s", Int(175 * rate, 80, 450), "-p", Int(50 * pitch, 0, 99), "-a", Int(100 * volume, 0, 200), "--stdin", "-w", wavPath];
    }

    /// <summary>Control characters out, and at most <see cref="MaxPieceLength"/> characters (a pair is never split).</summary>
    public static string Clean(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxPieceLength));
        foreach (var c in text)
        {
            if (char.IsControl(c)) continue;
            if (sb.Length >= MaxPieceLength) break;
            sb.Append(c);
        }
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }

    public void initialize(string locale, string? enginePkg)
    {
        lock (gate)
        {
            voice = VoiceOf(locale);
            closing = false;
        }
    }

    public void speechAdd(string text, float volume, float rate, float pitch)
    {
        var clean = Clean(text);
        if (clean.Length == 0) return;
        lock (gate)
        {
            var piece = new SpokenPiece
            {
                Order = order++,
                Text = clean,
                Volume = volume,
                Rate = rate,
                Pitch = pitch,
                Voice = voice,
                AddedTicks = Stopwatch.GetTimestamp(),
            };
            if (RecordMode) recorded.Add(piece);
            if (closing) return;
            pending.Enqueue(new Job(piece, voice, generation));
            if (worker is not { IsAlive: true })
            {
                worker = BackgroundThread.Start(WorkerName, Work);
            }
            Monitor.PulseAll(gate);
        }
    }

    public void stop()
    {
        Process? child;
        lock (gate)
        {
            generation++;
            pending.Clear();
            ready.Clear();
            child = running;
        }
        OfflineProgram.End(child);
        if (Output.IsAlive()) Output!.Stop();
    }

    public void shotDown()
    {
        stop();
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
            if (exitHooked) AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            exitHooked = false;
        }
        if (!RecordMode) TryDelete(folder);
    }

    /// <summary>Back to a fresh plug-in: nothing running or kept, the default program, no output.</summary>
    public void Reset()
    {
        shotDown();
        lock (gate)
        {
            recorded.Clear();
            pending.Clear();
            ready.Clear();
            worker = null;
            running = null;
            generation = 0;
            order = 0;
            voice = "en-us";
            closing = false;
            missingLogged = false;
        }
        RecordMode = false;
        ProgramName = EngineName;
        Output = null;
    }

    public void openTTSSetting() => DeviceLog.Log("openTTSSetting: espeak-ng has no settings screen");

    public string[]? getEngineNameArray() => [EngineName];

    public string[]? getEnginePkgArray() => [EngineName];

    public string? getDefaultEngineName() => EngineName;

    public void Update()
    {
        if (Output.IsAlive() && Output!.IsPlaying) return;
        Ready? next = null;
        lock (gate)
        {
            while (ready.Count > 0)
            {
                var r = ready.Dequeue();
                if (r.Generation == generation)
                {
                    next = r;
                    break;
                }
            }
        }
        if (next == null) return;
        var piece = next.Piece;
        Audio.Load(ClipName, next.Wav, ".wav");
        piece.LoadedTicks = Stopwatch.GetTimestamp();
        piece.PlayedAt = Time.UnscaledElapsed;
        if (!RecordMode && piece.WavPath != null) TryDelete(piece.WavPath);
        if (!Output.IsAlive()) return;
        Output!.Clip = new AudioClip(ClipName, piece.WavSeconds);
        Output.Volume = 1f;
        Output.Loop = false;
        Output.Play();
    }

    private void Work()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (pending.Count == 0 && !closing) Monitor.Wait(gate);
                if (closing) return;
                job = pending.Dequeue();
            }
            // A piece that fails is dropped and reported; the pieces after it are still spoken.
            BackgroundThread.Run(WorkerName, () => Speak(job));
        }
    }

    private void Speak(Job job)
    {
        var program = OfflineProgram.Find(ProgramName);
        if (program == null)
        {
            if (!missingLogged) DeviceLog.LogWarning(ProgramName + " is not installed: texts are not spoken.");
            missingLogged = true;
            return;
        }
        Directory.CreateDirectory(folder);
        var wav = Path.Combine(folder, "piece" + job.Piece.Order.ToString(CultureInfo.InvariantCulture) + ".wav");
        Process child;
        lock (gate)
        {
            if (job.Generation != generation || closing) return;
            child = OfflineProgram.Start(program, Arguments(job.Voice, job.Piece.Rate, job.Piece.Pitch, job.Piece.Volume, wav), redirectInput: true, redirectOutput: false);
            running = child;
            job.Piece.Pid = child.Id;
            if (!exitHooked) AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
            exitHooked = true;
        }
        using (child)
        {
            try
            {
                var input = child.StandardInput;
                input.Write(job.Piece.Text);
                input.Close();
            }
            catch (IOException)
            {
                // The child was ended while it was being given its text.
            }
            try
            {
                child.WaitForExit();
            }
            finally
            {
                // Let go of the child before it is disposed, even when waiting for it failed, so no
                // one asks a disposed process for its pid.
                lock (gate) running = null;
            }
            lock (gate)
                if (job.Generation != generation || child.ExitCode != 0 || !File.Exists(wav)) return;
            var bytes = File.ReadAllBytes(wav);
            job.Piece.WavPath = wav;
            job.Piece.WavSeconds = WavLength.Seconds(bytes);
            lock (gate)
            {
                if (job.Generation == generation) ready.Enqueue(new Ready(job.Piece, bytes, job.Generation));
            }
        }
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        Process? child;
        lock (gate) child = running;
        OfflineProgram.End(child);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, true);
            else if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
