/*
 * Tests speech recognition from the request to the messages an observer receives, mostly with real
 * decoder processes fed from sound files. The constructor installs the plug-in, creates the
 * SpeechRecognizer object and registers a Listener that turns callbacks into ordered text entries.
 * A test sets the input and the grammar, asks for recognition and steps the engine until the
 * listener has ended. The order matters: input file, program names and grammar must be set before
 * GetSpeechRecognize. The remaining tests cover grammar clean-up, list splitting and the message
 * bridge without listening.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Study.Speech;

public class SpeechRecognitionTests : IDisposable
{
    /// <summary>A listener that writes down every answer in order.</summary>
    public sealed class Listener : ISpeechObserver
    {
        public readonly List<string> Heard = new();

        public void OnNotifyComplete(string[] results) => Heard.Add("complete:" + string.Join("|", results));

        public void OnNotifyPartial(string[] results) => Heard.Add("partial:" + string.Join("|", results));

        public void OnNotifyError(string error) => Heard.Add("error:" + error);

        public void OnNotifyLanguageList(string[] languages) => Heard.Add("languages:" + string.Join("|", languages));

        public void OnNotifyBeginningOfSpeech() => Heard.Add("begin");

        public void OnNotifyEndOfSpeech() => Heard.Add("end");

        public void OnNotifyReadyForSpeech() => Heard.Add("ready");

        /// <summary>
        /// Looks at the last entry only: a result is followed by "end", so hearing "complete" does
        /// not finish the wait, while an error ends it by itself.
        /// </summary>
        public bool Ended => Heard.Count > 0 && (Heard[^1] == "end" || Heard[^1].StartsWith("error:", StringComparison.Ordinal));
    }

    private static readonly string[] Words = ["apple", "banana", "orange", "table"];

    private readonly GameTestHost host = new(new GameTestHostOptions { Ui = true });
    private readonly PocketsphinxRecognizerPlugin plugin = new();
    private readonly Listener listener = new();
    private readonly string folder;

    public SpeechRecognitionTests()
    {
        folder = Path.Combine(host.Root, "speech");
        Directory.CreateDirectory(folder);
        EasySpeechRecognizer.Plugin = plugin;
        new GameObject("SpeechRecognizer").AddComponent<EasySpeechRecognizer>();
        SpeechObserver.AddObserver(listener);
        host.Step();
    }

    public void Dispose()
    {
        // The plug-in is shut down first, because its processes work with files in a folder under
        // the host's root.
        plugin.Shutdown();
        host.Dispose();
    }

    /// <summary>
    /// Runs one recognition of Words and waits for its end. A null recording leaves the plug-in
    /// without an input file, so it turns to the capture device.
    /// </summary>
    private void Listen(string? recording, bool partial = false)
    {
        plugin.InputFile = recording;
        EasySpeechRecognizer.SetGrammar(Words);
        EasySpeechRecognizer.GetSpeechRecognize(partial);
        // Decoding runs in another process and takes real time, so the step count is unlimited and
        // only the timeout ends a wait that hangs.
        host.Engine.StepUntil(() => listener.Ended, int.MaxValue, SpeechFixture.RealTimeout, "the end of listening");
        // The extra steps let surplus messages arrive, so that the exact comparisons in the tests
        // would catch them.
        host.Step(5);
    }

    [Theory]
    [InlineData("apple", false, "complete:apple")]
    [InlineData("banana", false, "complete:banana")]
    [InlineData("orange", true, "partial:orange")]
    public void TheWordSpokenComesBackAsItselfBetweenReadyAndEnd(string word, bool partial, string answer)
    {
        Listen(SpeechFixture.RecordingOf(folder, word, word), partial);
        // With partial set, the single answer comes as "partial" and no "complete" follows it.
        Assert.Equal(new[] { "ready", "begin", answer, "end" }, listener.Heard);
    }

    [Fact]
    public void SilenceGivesNoResultThenTheEndOfSpeech()
    {
        Listen(SpeechFixture.RecordingOf(folder, "silence", null));
        // A null text makes RecordingOf write two seconds of silence. No "begin" may be heard,
        // since no speech started.
        Assert.Equal(new[] { "ready", "end" }, listener.Heard);
    }

    [Fact]
    public void ReadyComesWhenTheDecoderSaysItListensNotWhenItStarts()
    {
        // A decoder that takes its time over its model, as pocketsphinx does, until the test lets it go on.
        var go = Path.Combine(folder, "go");
        var decoder = Path.Combine(folder, "slow-decoder");
        // The script waits until the file go exists, prints the start line on its error output,
        // reads its input to the end and then answers "apple". The plug-in has to take that
        // printed line as the sign that it is listening.
        File.WriteAllText(decoder, "#!/bin/sh\nwhile [ ! -e '" + go + "' ]; do sleep 0.02; done\n"
            + "echo 'INFO: continuous.c(307): pocketsphinx_continuous COMPILED ON: Jan  1 2026, AT: 00:00:00' >&2\n"
            + "cat > /dev/null\necho apple\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(decoder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        plugin.DecoderProgramName = decoder;
        plugin.InputFile = Path.Combine(folder, "sound.wav");
        // The script throws its input away, so the content of the sound file has no effect on the
        // answer.
        File.WriteAllBytes(plugin.InputFile, new byte[3200]);
        EasySpeechRecognizer.SetGrammar(Words);
        EasySpeechRecognizer.GetSpeechRecognize(false);

        host.Engine.StepUntil(() => plugin.RunningPids.Count > 0, int.MaxValue, SpeechFixture.RealTimeout, "the decoder's start");
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (loading.Elapsed < TimeSpan.FromMilliseconds(300)) host.Step();
        // The process has been running for 300 ms of real time but has printed nothing, so "ready"
        // must not have been sent.
        Assert.Empty(listener.Heard);

        // Creating the file releases the script, which checks for it every 0.02 seconds.
        File.WriteAllText(go, "");
        host.Engine.StepUntil(() => listener.Ended, int.MaxValue, SpeechFixture.RealTimeout, "the end of listening");
        host.Step(5);
        Assert.Equal(new[] { "ready", "begin", "complete:apple", "end" }, listener.Heard);
    }

    [Fact]
    public void NoCaptureDeviceGivesOneErrorAndNoReady()
    {
        // An arecord whose device list holds no card.
        var fake = Path.Combine(folder, "arecord-without-cards");
        // Prints just the heading of the device list, which the plug-in must read as having no
        // card to record from.
        File.WriteAllText(fake, "#!/bin/sh\necho '**** List of CAPTURE Hardware Devices ****'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        plugin.CaptureProgramName = fake;
        Listen(null);
        Assert.Equal(new[] { "error:no capture device" }, listener.Heard);
    }

    [Fact]
    public void AnEmptyGrammarGivesOneError()
    {
        // A valid recording is set so that the error can only come from the grammar. Listen is not
        // used here because it would set Words again.
        plugin.InputFile = SpeechFixture.RecordingOf(folder, "apple", "apple");
        EasySpeechRecognizer.SetGrammar(["東京", "12 34", "zzqxj"]);
        Assert.Empty(plugin.Grammar);
        EasySpeechRecognizer.GetSpeechRecognize(false);
        host.Engine.StepUntil(() => listener.Ended, int.MaxValue, SpeechFixture.RealTimeout, "the error");
        host.Step(5);
        Assert.Equal(new[] { "error:empty grammar" }, listener.Heard);
    }

    [Fact]
    public void AfterRemoveObserverLateAnswersReachNobody()
    {
        plugin.InputFile = SpeechFixture.RecordingOf(folder, "apple", "apple");
        EasySpeechRecognizer.SetGrammar(Words);
        EasySpeechRecognizer.GetSpeechRecognize(false);
        // Null is enough to detach the listener that was registered, even though listening has
        // already been requested.
        SpeechObserver.RemoveObserver(null);
        // The listener hears nothing, so Ended would stay false; the wait watches the plug-in's
        // processes and its pending answer instead.
        host.Engine.StepUntil(() => plugin.RunningPids.Count == 0 && !plugin.TakeAnswerPending(), int.MaxValue, SpeechFixture.RealTimeout, "listening over");
        host.Step(5);
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void PhrasesAreReducedAndUnknownWordsLeftOut()
    {
        EasySpeechRecognizer.SetGrammar(["Don't  STOP!", "apple; DROP TABLE x", "<rule> = | ;", "zzqxj banana", "Apple"]);
        // Phrases are lowercased, stripped of punctuation and extra spaces, and lose words the
        // decoder does not know: "zzqxj banana" becomes "banana". Signs such as <, =, | and ; are
        // JSGF syntax and would change the grammar if they stayed in a phrase.
        Assert.Equal(new[] { "don't stop", "apple drop table x", "rule", "banana", "apple" }, plugin.Grammar);
        Assert.Equal("#JSGF V1.0;\ngrammar answers;\npublic <answer> = a | b c;\n", SpeechGrammar.Jsgf(["a", "b c"]));
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("only", new string[0])]
    [InlineData("first,second", new[] { "second" })]
    [InlineData("a,b,c", new[] { "b", "c" })]
    [InlineData("a,,", new[] { "", "" })]
    [InlineData(", spaced ,x", new[] { " spaced ", "x" })]
    public void CommaListsDropTheirFirstPiece(string text, string[] expected)
    {
        // The text is split at commas and the first piece dropped, without trimming or removing
        // empty pieces: "a,," splits into "a", "" and "", leaving two empty strings. Text without
        // a comma leaves nothing.
        Assert.Equal(expected, SpeechObserver.StringSplitToArray(text));
    }

    [Fact]
    public void TheBridgeRelaysEachMessageAndPassesErrorsWhole()
    {
        var bridge = GameObject.Find("SpeechRecognizer")!;
        // An error is passed on uncut, so its comma survives. The language list is split, and its
        // leading comma makes the dropped first piece an empty one.
        bridge.SendMessage("ReceiveError", "a,b");
        bridge.SendMessage("ReceiveLanguageList", ",en-US,en-GB");
        bridge.SendMessage("OnBeginningOfSpeech", "ignored");
        // No step is made before this check, so the bridge must relay the messages during
        // SendMessage itself.
        Assert.Equal(new[] { "error:a,b", "languages:en-US|en-GB", "begin" }, listener.Heard);
        Assert.Equal(SpeechRecognitionStatus.Authorized, EasySpeechRecognizer.GetSpeechRecognizePermission());
        Assert.Equal(0, EasySpeechRecognizer.GetApiLevel());
        // Must match the name of the object created in the constructor, since messages are sent to
        // an object found by name.
        Assert.Equal("SpeechRecognizer", EasySpeechRecognizer.receiverObjectName);
    }
}
