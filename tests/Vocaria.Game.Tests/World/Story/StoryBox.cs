using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World.Story;

/// <summary>
/// A device for the story scenes: the shipped sample databases, the sound and delayed-call objects of
/// the start-up, a stepped clock and the speech plug-in in record mode (without espeak-ng, so nothing is spoken aloud).
/// </summary>
public sealed class StoryBox : IDisposable
{
    public GameTestHost Host { get; }
    public EspeakTextToSpeechPlugin Speech { get; }

    public StoryBox(bool network = false)
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Ui = true,
            Network = network,
        });
        EngineObject.Instantiate(Templates.Load("SystemSound")!).Name = "SystemSound";
        new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        Speech = new EspeakTextToSpeechPlugin { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
        EasyTTSUtil.Plugin = Speech;
        new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        Host.Step();
    }

    public SoundManagerFacede Sound => SoundManagerFacede.Instance!;

    /// <summary>Adds a story of the given rows (face, shape, background, Japanese, English, spoken text) to the master database.</summary>
    public void AddStory(int storyId, params (string Face, string Shape, string Back, string Jp, string En, string Sound)[] rows)
    {
        int no = Host.Facade.staticDB.ExecuteSelectIntSingle("SELECT COALESCE(MAX(no), 0) FROM Story") + 1;
        foreach (var r in rows)
        {
            Host.Facade.staticDB.ExecuteNonQuery("INSERT INTO Story (ver, no, storyId, face, shape, background, tweet, tweetEn, enSound, iosSound) VALUES (1, "
                + no++ + ", " + storyId + ", " + SqlQuote.Text(r.Face) + ", " + SqlQuote.Text(r.Shape) + ", " + SqlQuote.Text(r.Back) + ", "
                + SqlQuote.Text(r.Jp) + ", " + SqlQuote.Text(r.En) + ", " + SqlQuote.Text(r.Sound) + ", '-')");
        }
    }

    public GameObject? Scene => Host.Shown(StoryController.TemplateName);

    public StoryController Story => Scene?.GetComponent<StoryController>() ?? throw new InvalidOperationException("no story is shown");

    public void TapScene() => Host.Tap(Scene!);

    /// <summary>Taps until the scene has closed; the number of taps it took.</summary>
    public int ReadToTheEnd(int maxTaps = 60)
    {
        for (int i = 0; i < maxTaps; i++)
        {
            if (Scene == null || !Scene.GetComponent<BoxCollider>()!.Enabled) return i;
            TapScene();
        }
        throw new InvalidOperationException("the story did not end within " + maxTaps + " taps");
    }

    public void Dispose()
    {
        if (Host.Server != null) Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        else Host.Dispose();
    }
}
