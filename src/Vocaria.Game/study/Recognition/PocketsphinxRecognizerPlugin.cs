using System.Collections.Concurrent;
using System.Diagnostics;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The recogniser on pocketsphinx: the capture device's sound (arecord, 16 kHz mono) is piped into
/// pocketsphinx_continuous with a grammar of the phrases set before listening; each line it prints
/// is one utterance. Answers are queued for the main thread. Every start ends in exactly one end
/// of speech or one error; "ready" comes only once the decoder says it has loaded its model and
/// reads its input, as sound before that is never heard.
/// </summary>
public sealed class PocketsphinxRecognizerPlugin : ISpeechRecognizerPlugin
{
    public const string DecoderProgram = "pocketsphinx_continuous";
    public const string CaptureProgram = "arecord";
    public const string DefaultModelFolder = "/usr/share/pocketsphinx/model/en-us";
    public const string ListeningThreadName = "pocketsphinx listening";
    public const string FeedThreadName = "pocketsphinx feed";

    /// <summary>
    /// What the decoder logs once its model, dictionary and grammar are loaded, just before it reads
    /// its first sound ("INFO: continuous.c(307): pocketsphinx_continuous COMPILED ON: ...").
    /// </summary>
    public const string ListeningLine = " COMPILED ON: ";

    private readonly object gate = new();
    private readonly ConcurrentQueue<(string, string, string)> answers = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vocaria-asr-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
    private IReadOnlyList<string> grammar = Array.Empty<string>();
    private HashSet<string>? dictionary;
    private Process? capture;
    private Process? decoder;
    // Taken once each child has started, so the pids are read without asking a process object
    // that may not have started or may already be disposed.
    private int? capturePid;
    private int? decoderPid;
    private int session;

    public string ModelFolder { get; set; } = DefaultModelFolder;

    /// <summary>A WAV fed in place of the capture device (tests); null listens to the device.</summary>
    public string? InputFile { get; set; }

    /// <summary>The capture program; tests name one that is not installed to stand for a machine without a device.</summary>
    public string CaptureProgramName { get; set; } = CaptureProgram;

    /// <summary>The decoder program; tests name a stand-in that says when it listens.</summary>
    public string DecoderProgramName { get; set; } = DecoderProgram;

    public IReadOnlyList<string> Grammar
    {
        get { lock (gate) return grammar; }
    }

    /// <summary>The pids of the children listening now.</summary>
    public IReadOnlyList<int> RunningPids
    {
        get
        {
            lock (gate) return new[] { capturePid, decoderPid }.Where(p => p != null).Select(p => p!.Value).ToArray();
        }
    }

    private string DictionaryPath => Path.Combine(ModelFolder, "cmudict-en-us.dict");

    private string AcousticModel => Path.Combine(ModelFolder, "en-us");

    public void SetGrammar(IEnumerable<string> phrases)
    {
        var list = phrases.ToList();
        HashSet<string>? words;
        lock (gate) words = dictionary;
        if (words == null && File.Exists(DictionaryPath))
        {
            words = SpeechGrammar.ReadDictionary(DictionaryPath);
            lock (gate) dictionary = words;
        }
        var reduced = SpeechGrammar.Phrases(list, w => words != null && words.Contains(w));
        lock (gate) grammar = reduced;
    }

    public void recognizeSpeech(string receiverObjectName, bool partial, bool partialResults, int maxResults, string languagePref)
    {
        int id;
        IReadOnlyList<string> phrases;
        lock (gate)
        {
            id = ++session;
            phrases = grammar;
        }
        // A failure nothing below foresaw still ends this start with its one error.
        BackgroundThread.Start(ListeningThreadName, () => Listen(id, receiverObjectName, partial, phrases),
            e => Post(receiverObjectName, "ReceiveError", e.Message));
    }

    public void languageChecker(string receiverObjectName) => answers.Enqueue((receiverObjectName, "ReceiveLanguageList", ",en-US"));

    public void stopSpeechRecognizer()
    {
        Process? feed;
        lock (gate) feed = capture;
        // Ending the capture closes the decoder's input, so it reports what it heard and ends itself.
        OfflineProgram.End(feed);
    }

    /// <summary>Ends every child at once (app quit, a fresh start).</summary>
    public void Shutdown()
    {
        Process? a, b;
        lock (gate)
        {
            session++;
            a = capture;
            b = decoder;
        }
        OfflineProgram.End(a);
        OfflineProgram.End(b);
    }

    /// <summary>Back to a fresh recogniser: children ended, no answers waiting, no grammar, the device as input.</summary>
    public void Reset()
    {
        Shutdown();
        answers.Clear();
        lock (gate)
        {
            grammar = Array.Empty<string>();
            dictionary = null;
            capture = null;
            decoder = null;
            capturePid = null;
            decoderPid = null;
            session = 0;
        }
        InputFile = null;
        CaptureProgramName = CaptureProgram;
        DecoderProgramName = DecoderProgram;
        ModelFolder = DefaultModelFolder;
    }

    /// <summary>True while answers wait for the main thread.</summary>
    public bool TakeAnswerPending() => !answers.IsEmpty;

    public bool TakeAnswer(out (string Receiver, string Message, string Text) answer)
    {
        if (answers.TryDequeue(out var a))
        {
            answer = a;
            return true;
        }
        answer = default;
        return false;
    }

    private void Post(string receiver, string message, string text = "") => answers.Enqueue((receiver, message, text));

    private void Listen(int id, string receiver, bool partial, IReadOnlyList<string> phrases)
    {
        string? failure;
        int ready = 0;
        try
        {
            failure = Run(id, receiver, partial, phrases, () =>
            {
                if (Interlocked.Exchange(ref ready, 1) == 0) Post(receiver, "OnReadyForSpeech");
            });
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
        if (failure != null)
        {
            DeviceLog.LogWarning("speech recognition failed: " + failure);
            Post(receiver, "ReceiveError", failure);
        }
        else Post(receiver, "OnEndOfSpeech");
    }

    // The reason listening could not go on, or null when it ended normally.
    private string? Run(int id, string receiver, bool partial, IReadOnlyList<string> phrases, Action onReady)
    {
        if (phrases.Count == 0) return "empty grammar";
        var decoderPath = OfflineProgram.Find(DecoderProgramName);
        if (decoderPath == null) return DecoderProgramName + " is not installed";
        if (!Directory.Exists(AcousticModel) || !File.Exists(DictionaryPath)) return "the en-us model is not installed";
        string? capturePath = null;
        if (InputFile == null)
        {
            capturePath = OfflineProgram.Find(CaptureProgramName);
            if (capturePath == null) return CaptureProgramName + " is not installed";
            if (!HasCaptureDevice(capturePath)) return "no capture device";
        }
        else if (!File.Exists(InputFile)) return "no input file";

        Directory.CreateDirectory(folder);
        var jsgf = Path.Combine(folder, "grammar" + id + ".jsgf");
        File.WriteAllText(jsgf, SpeechGrammar.Jsgf(phrases));
        // Its log stays on its standard error, where it says when it listens.
        string[] decoderArgs = ["-infile", "/dev/stdin", "-jsgf", jsgf, "-dict", DictionaryPath, "-hmm", AcousticModel];

        Process? feed = null;
        Process dec;
        lock (gate)
        {
            if (session != id) return null;
            dec = OfflineProgram.Start(decoderPath, decoderArgs, redirectInput: true, redirectOutput: true, line =>
            {
                if (line.Contains(ListeningLine, StringComparison.Ordinal)) onReady();
            });
            decoder = dec;
            decoderPid = dec.Id;
            if (capturePath != null)
            {
                try
                {
                    feed = OfflineProgram.Start(capturePath, ["-q", "-f", "S16_LE", "-r", "16000", "-c", "1", "-t", "wav"], redirectInput: false, redirectOutput: true);
                }
                catch
                {
                    // A decoder left waiting on an input that never comes would outlive the game.
                    decoder = null;
                    decoderPid = null;
                    OfflineProgram.End(dec);
                    dec.Dispose();
                    throw;
                }
                capture = feed;
                capturePid = feed.Id;
            }
        }
        using (dec)
        using (feed)
        {
            try
            {
                return Decode(id, receiver, partial, jsgf, feed, dec, onReady);
            }
            finally
            {
                // Let go of the children before they are disposed, so no one asks a disposed process for its pid.
                lock (gate)
                {
                    if (ReferenceEquals(decoder, dec)) (decoder, decoderPid) = (null, null);
                    if (feed != null && ReferenceEquals(capture, feed)) (capture, capturePid) = (null, null);
                }
            }
        }
    }

    private string? Decode(int id, string receiver, bool partial, string jsgf, Process? feed, Process dec, Action onReady)
    {
        var pump = BackgroundThread.Start(FeedThreadName, () => Feed(feed, dec));
        string? line;
        while ((line = dec.StandardOutput.ReadLine()) != null)
        {
            var text = line.Trim();
            if (text.Length == 0) continue;
            lock (gate)
                if (session != id) continue;
            // A decoder that heard something was listening, whichever of its two streams came first.
            onReady();
            Post(receiver, "OnBeginningOfSpeech");
            Post(receiver, partial ? "ReceivePartial" : "ReceiveComplete", "," + text);
        }
        // Also waits for the last lines of its log, so "ready" never follows the end.
        dec.WaitForExit();
        pump.Join();
        TryDelete(jsgf);
        lock (gate)
            if (session != id) return null;
        return dec.ExitCode == 0 || feed != null ? null : DecoderProgram + " ended with " + dec.ExitCode;
    }

    private void Feed(Process? feed, Process dec)
    {
        try
        {
            var into = dec.StandardInput.BaseStream;
            if (feed != null) feed.StandardOutput.BaseStream.CopyTo(into);
            else
            {
                using var file = File.OpenRead(InputFile!);
                file.CopyTo(into);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            // The decoder or the capture ended while sound was passing between them.
        }
        finally
        {
            // Whatever ended the feed, the decoder's input closes, so it reports and ends.
            try
            {
                dec.StandardInput.Close();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
            {
            }
        }
    }

    private static bool HasCaptureDevice(string arecord)
    {
        using var list = OfflineProgram.Start(arecord, ["-l"], redirectInput: false, redirectOutput: true);
        var text = list.StandardOutput.ReadToEnd();
        list.WaitForExit();
        return text.Contains("card ", StringComparison.Ordinal);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
