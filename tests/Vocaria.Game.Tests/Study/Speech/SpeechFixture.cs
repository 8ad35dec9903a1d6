using Vocaria.Engine;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Study.Speech;

/// <summary>A game host with the speech manager on its system object and the espeak-ng plug-in in record mode.</summary>
public sealed class SpeechFixture : IDisposable
{
    public static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(20);

    public SpeechFixture(bool realEspeak = false)
    {
        Host = new GameTestHost(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });
        Plugin = new EspeakTextToSpeechPlugin { RecordMode = true };
        if (!realEspeak) Plugin.ProgramName = "vocaria-no-such-espeak";
        EasyTTSUtil.Plugin = Plugin;
        Manager = new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        Host.Step();
    }

    public GameTestHost Host { get; }

    public EspeakTextToSpeechPlugin Plugin { get; }

    public TTSManager Manager { get; }

    public IReadOnlyList<SpokenPiece> Pieces => Plugin.Recorded;

    public void StepUntil(Func<bool> condition, string what) => Host.Engine.StepUntil(condition, int.MaxValue, RealTimeout, what);

    public void Dispose() => Host.Dispose();

    /// <summary>Runs a program and gives back what it printed.</summary>
    public static string Run(string program, params string[] args)
    {
        var run = ChildProcess.Run(ChildProcess.StartInfo(program, args), TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, program + " failed: " + run.Errors);
        return run.Output;
    }

    /// <summary>espeak-ng speech of a text, resampled by sox to 16 kHz mono, as the recogniser hears a microphone.</summary>
    public static string RecordingOf(string folder, string name, string? text)
    {
        var raw = Path.Combine(folder, name + "-raw.wav");
        var wav = Path.Combine(folder, name + ".wav");
        if (text == null) Run("sox", "-n", "-r", "16000", "-c", "1", "-b", "16", wav, "trim", "0", "2");
        else
        {
            Run("espeak-ng", "-v", "en-us", "-w", raw, text);
            Run("sox", raw, "-r", "16000", "-c", "1", "-b", "16", wav);
        }
        return wav;
    }
}
