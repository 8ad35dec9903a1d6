/*
 * Follows text from TTSManager into sentence pieces, and from there through espeak to audio.
 * Pieces are queued during the SendTextToSpeech call, so the tests of splitting, settings and
 * voice read f.Pieces straight after it. Synthesis and playback come later, and those tests use
 * StepUntil to step the host until a condition holds. Each test that speaks builds its own
 * SpeechFixture, with realEspeak set where actual WAV output or a child process is needed.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study.Speech;

public class TextToSpeechTests
{
    /// <summary>
    /// Each row holds the text, the answer for the blank and the expected pieces. Brackets and
    /// Japanese characters go but the spaces around them stay, so "it (私は好き)." ends as "it ." and
    /// "two ♪ [x]" keeps two spaces. Exactly the three-underscore blank is filled, by the answer or
    /// by "bra bra bra" when that is null; two underscores stay. A space after a full stop stays at
    /// the head of the next piece, while one after a question mark is dropped. A lone capital is
    /// lowered.
    /// </summary>
    public static TheoryData<string, string?, string[]> Texts => new()
    {
        { "Hello. How are you? Fine!", null, ["Hello.", " How are you?", "Fine!"] },
        { "I like it (私は好き).", null, ["I like it ."] },
        { "(see page 2)", null, ["see page 2"] },
        { "I ___ a pen.", "have", ["I have a pen."] },
        { "I ___ a pen.", null, ["I bra bra bra a pen."] },
        { "I __ and __ it.", "x", ["I __ and __ it."] },
        { "Well.....yes", null, ["Well.", "yes"] },
        { "Wow!! Really?? Yes,, sure", null, ["Wow!", "Really?", "Yes, sure"] },
        { "A", null, ["a"] },
        { "line one\nline-two ♪ [x]", null, ["line one line two  x"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsAreQueuedAsTheirSentencePieces(string text, string? answer, string[] pieces)
    {
        using var f = new SpeechFixture();
        f.Manager.SendTextToSpeech(text, answer, 1);
        Assert.Equal(pieces, f.Pieces.Select(p => p.Text));
        Assert.All(f.Pieces, p => Assert.Equal((1f, 1f, 1f), (p.Volume, p.Rate, p.Pitch)));
        // Order counts from zero in a fresh fixture, so it matches the position in the queue.
        Assert.Equal(Enumerable.Range(0, pieces.Length), f.Pieces.Select(p => p.Order));
    }

    /// <summary>
    /// The rate is double the speed but not under 0.2, and the volume is not under 0.1. Speed 0.05
    /// would give 0.1 and is raised to 0.2, while 0.5 gives 1.0. The pitch of 1.4 passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 0.2f, 0.1f)]
    [InlineData(0.5f, 0.7f, 1.0f, 0.7f)]
    [InlineData(1f, 1f, 2f, 1f)]
    public void SpeedAndVolumeComeFromTheSettingsWithTheirFloors(float speed, float volume, float rate, float usedVolume)
    {
        using var f = new SpeechFixture();
        HalvikPlayerPrefs.SetFloat(MyConst.TTS_SPEED, speed);
        HalvikPlayerPrefs.SetFloat(MyConst.TTS_VOLUME, volume);
        f.Manager.SendTextToSpeech("Go.", null, 1.4f);
        var piece = Assert.Single(f.Pieces);
        Assert.Equal((usedVolume, rate, 1.4f), (piece.Volume, piece.Rate, piece.Pitch));
    }

    [Fact]
    public void SpeechOffOrNoTextQueuesNothing()
    {
        using var f = new SpeechFixture();
        f.Manager.SendTextToSpeech(null, null, 1);
        f.Manager.SendTextToSpeech("", null, 1);
        // Speech goes off only after the null and empty calls, so those two are tested with it on
        // and the last call is stopped by the setting alone.
        HalvikUtil.SetBool(MyConst.TTS_ENABLE, false);
        f.Manager.SendTextToSpeech("Hello.", null, 1);
        Assert.Empty(f.Pieces);
    }

    /// <summary>
    /// Settings 1 and 2 share the British voice. An unknown value such as 5 falls back to en-us and
    /// logs "eeror5".
    /// </summary>
    [Theory]
    [InlineData(0, "en-us", false)]
    [InlineData(1, "en-gb", false)]
    [InlineData(2, "en-gb", false)]
    [InlineData(5, "en-us", true)]
    public void TheLocaleSettingChoosesTheVoice(int lang, string voice, bool logged)
    {
        using var f = new SpeechFixture();
        var log = new List<string>();
        using var _ = DeviceLog.Listen((_, m) => log.Add(m));
        HalvikPlayerPrefs.SetInt(MyConst.TTS_LANG, lang);
        // Init has to follow the write for the voice to be chosen from the new setting, and the
        // log listener must already be attached to catch its message.
        f.Manager.Init();
        f.Manager.SendTextToSpeech("Hi.", null, 1);
        Assert.Equal(voice, Assert.Single(f.Pieces).Voice);
        Assert.Equal(logged, log.Contains("eeror" + lang));
    }

    [Fact]
    public void ControlCharactersGoAndAPieceIsCutAtAThousandCharacters()
    {
        using var f = new SpeechFixture();
        // The escapes take exactly four hex digits, so the b after the first is a letter. Removing
        // both control characters leaves "ab" and 1200 x's, 1202 characters, and the excess is cut
        // off rather than queued as a second piece.
        f.Manager.SendTextToSpeech("a\u0007b\u001b" + new string('x', 1200), null, 1);
        var text = Assert.Single(f.Pieces).Text;
        Assert.Equal(EspeakTextToSpeechPlugin.MaxPieceLength, text.Length);
        Assert.StartsWith("abxxx", text);
    }

    /// <summary>
    /// The factors are 175 for speed, 50 for pitch and 100 for amplitude, each held within limits.
    /// Rate 0.2 gives 35 and is raised to 80, rate 4 gives 700 and is held at 450, pitch 3 gives
    /// 150 and is held at 99, and volume 5 gives 500 and is held at 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "175", "50", "100")]
    [InlineData(0.2f, 1.4f, 0.1f, "80", "70", "10")]
    [InlineData(4f, 3f, 5f, "450", "99", "200")]
    public void RateVolumeAndPitchMapOntoEspeakRanges(float rate, float pitch, float volume, string wpm, string p, string amp)
    {
        var args = EspeakTextToSpeechPlugin.Arguments("en-us", rate, pitch, volume, "/tmp/x.wav");
        Assert.Equal(["-v", "en-us", "-s", wpm, "-p", p, "-a", amp, "--stdin", "-w", "/tmp/x.wav"], args);
    }

    [Fact]
    public void WithoutEspeakOneLineIsLoggedAndPiecesAreDropped()
    {
        using var f = new SpeechFixture();
        var log = new List<string>();
        using var _ = DeviceLog.Listen((_, m) => log.Add(m));
        f.Manager.SendTextToSpeech("One. Two. Three.", null, 1);
        // The log and pieces are read only once the plugin is idle, when all three pieces have
        // been dealt with.
        f.StepUntil(() => !f.Plugin.Busy, "the pieces dropped");
        Assert.Single(log, m => m.Contains("not installed", StringComparison.Ordinal));
        Assert.All(f.Pieces, p => Assert.Null(p.WavPath));
    }

    [Fact]
    public void RealEspeakMakesOneWavPerPiecePlayedInCallOrderEachAfterTheOneBefore()
    {
        using var f = new SpeechFixture(realEspeak: true);
        f.Manager.SendTextToSpeech("Hello. How are you? Fine!", null, 1);
        f.StepUntil(() => f.Pieces.Count == 3 && f.Pieces.All(p => p.PlayedAt != null) && !f.Plugin.Busy, "three pieces played");

        var pieces = f.Pieces.OrderBy(p => p.Order).ToArray();
        foreach (var p in pieces)
        {
            // soxi -D prints the length in seconds with a decimal point, so parsing must not
            // depend on the machine's culture.
            var seconds = double.Parse(SpeechFixture.Run("soxi", "-D", p.WavPath!), CultureInfo.InvariantCulture);
            Assert.True(seconds > 0, p.Text);
            Assert.InRange(p.WavSeconds, seconds - 0.05, seconds + 0.05);
        }
        // A piece starting at 2.0 s and lasting 0.8 s allows the next to start no earlier than 2.8
        // s.
        for (int i = 1; i < pieces.Length; i++)
            Assert.True(pieces[i].PlayedAt >= pieces[i - 1].PlayedAt + pieces[i - 1].WavSeconds, "piece " + i + " started before the one before had played");
    }

    [Fact]
    public void StopInTheMiddleEndsTheRunningChildAndNothingElsePlays()
    {
        using var f = new SpeechFixture(realEspeak: true);
        // Thirty repeats of 40 characters make each sentence about 1200 long, which keeps a child
        // process running long enough to be observed and stopped.
        var pieces = Enumerable.Range(0, 6).Select(i => string.Concat(Enumerable.Repeat("This is a rather long sentence to speak ", 30)) + i + ".");
        f.Manager.SendTextToSpeech(string.Concat(pieces), null, 1);
        f.StepUntil(() => f.Plugin.RunningPid != null, "a child speaking");
        // The pid is copied before the stop because RunningPid becomes null afterwards.
        int pid = f.Plugin.RunningPid!.Value;

        TTSManager.StopSpeach();

        f.StepUntil(() => !Alive(pid), "the child ended");
        f.StepUntil(() => !f.Plugin.Busy, "the worker idle");
        int played = f.Pieces.Count(p => p.PlayedAt != null);
        // The extra steps give a piece left in the queue the chance to play, which would change
        // the count.
        f.Host.Step(600);
        Assert.Equal(played, f.Pieces.Count(p => p.PlayedAt != null));
        Assert.Null(f.Plugin.RunningPid);
        // The first piece is exempt, as it may have begun to play before the stop.
        Assert.All(f.Pieces.Where(p => p.Order > 0), p => Assert.Null(p.PlayedAt));
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which counts as ended;
    /// HasExited covers one that has finished but can still be found.
    /// </summary>
    private static bool Alive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [Fact]
    public void EngineNameFallsBackToTheDefaultAndSavingAnEngineStoresItsPackage()
    {
        using var f = new SpeechFixture();
        Assert.Equal("espeak-ng", TTSManager.GetEngineName());
        // A stored package that matches no engine still yields the default name, but is logged.
        HalvikPlayerPrefs.SetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, "gone.engine");
        var log = new List<string>();
        using (DeviceLog.Listen((_, m) => log.Add(m)))
            Assert.Equal("espeak-ng", TTSManager.GetEngineName());
        Assert.Contains("not engingPkg:gone.engine", log);
        TTSManager.SaveEngine(0);
        Assert.Equal("espeak-ng", HalvikPlayerPrefs.GetString(MyConst.PREF_SELECTING_TTS_ENGINE_PKG, ""));
        Assert.Equal(3, TTSManager.CountChar("a_b_c_", '_'));
    }

    [Fact]
    public void BenchOneWordChoiceReachesTheAudioQuickly()
    {
        using var f = new SpeechFixture(realEspeak: true);
        var times = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            TTSManager.StopSpeach();
            // The count before sending tells the new piece from those of earlier rounds, which
            // stay in the list.
            int before = f.Pieces.Count;
            f.Manager.SendTextToSpeech("apple", null, 1);
            f.StepUntil(() => f.Pieces.Count > before && f.Pieces[^1].LoadedTicks != 0, "the word reached the audio");
            var p = f.Pieces[^1];
            times.Add(Stopwatch.GetElapsedTime(p.AddedTicks, p.LoadedTicks).TotalMilliseconds);
        }
        times.Sort();
        // Of seven sorted times this takes index 3, so one slow round, such as a cold start, does
        // not decide the result.
        var median = times[times.Count / 2];
        Console.WriteLine("one-word choice to audio, median ms: " + median.ToString("0.0", CultureInfo.InvariantCulture));
        Assert.True(median < 1000, "median " + median + " ms");
    }
}
