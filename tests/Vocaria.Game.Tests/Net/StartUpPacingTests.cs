using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// The start-up's frames as a headless loop that keeps real time runs them, on a clock of the test's
/// own: the start screen's frames are not waited for, yet each is one frame of the start-up and the
/// game's clock keeps to the real one, until the start-up hands over.
/// </summary>
public sealed class StartUpPacingTests : IAsyncLifetime
{
    private const float Step = 1f / 60;
    private static readonly TimeSpan Work = TimeSpan.FromMilliseconds(4);

    private GameTestHost game = null!;

    public async Task InitializeAsync()
    {
        game = new GameTestHost(new GameTestHostOptions { Ui = true, SystemScene = false, RealBuiltInFiles = true });
        await game.StartServerAsync();
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    public enum HandOver
    {
        Title,
        DownloadQuestion,
        Failure,
    }

    [Theory]
    [InlineData(HandOver.Title)]
    [InlineData(HandOver.DownloadQuestion)]
    [InlineData(HandOver.Failure)]
    public void TheStartScreensFramesRunUnpacedOneSystemObjectEachOnTheRealClockUntilTheStartUpHandsOver(HandOver end)
    {
        StorageManagerFacade.Open();
        if (end != HandOver.DownloadQuestion)
        {
            HalvikUtil.SetBool("PK_FINISH_INQUIRY", true);
            HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
            HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        }
        // A failure of the last system object's build stands for any failure of the start-up's own steps.
        if (end == HandOver.Failure) game.OverrideTemplate("SystemWebView", _ => throw new InvalidOperationException("the web view cannot be made"));
        var system = FirstScene.Boot().systemObj!;
        var engine = game.Engine.Engine;
        var now = TimeSpan.Zero;
        int frames = 0, handOver = -1;
        var waits = new List<int>();
        var pace = new RealTimeStepper(Step, () => now, wait =>
        {
            waits.Add(frames);
            now += wait;
        });
        var made = new List<string>();
        var unpaced = new List<int>();
        var start = Time.UnscaledElapsed;
        while (frames < 120 && (handOver < 0 || frames < handOver + 5))
        {
            var atStart = now.TotalSeconds;
            game.Engine.FrameSeconds = pace.BeginFrame();
            game.Step();
            frames++;
            Assert.Equal(atStart + Step, Time.UnscaledElapsed - start, 4);
            var names = system.Children.Select(c => c.Name).ToList();
            Assert.True(names.Count - made.Count <= 1, "frame " + frames + " made " + string.Join(", ", names.Skip(made.Count)));
            made = names;
            if (engine.Unpaced) unpaced.Add(frames);
            if (handOver < 0 && HandedOver(end)) handOver = frames;
            now += Work;
            pace.EndFrame(engine);
        }

        Assert.True(handOver > 0, "the start-up did not hand over");
        Assert.Equal(end == HandOver.Failure ? SystemObjectTemplates.Names.SkipLast(1) : SystemObjectTemplates.Names, made);
        // Every frame from the first system object's up to the hand-over ran unpaced and was not waited for;
        // the hand-over's frame and every one after it are paced again, as the scripts chose.
        Assert.NotEmpty(unpaced);
        Assert.Equal(Enumerable.Range(unpaced[0], handOver - unpaced[0]), unpaced);
        Assert.True(unpaced[0] <= 2, "the stretch began at frame " + unpaced[0]);
        Assert.DoesNotContain(waits, f => f >= unpaced[0] && f < handOver);
        Assert.Equal(Enumerable.Range(handOver, frames - handOver + 1), waits.Where(f => f >= handOver));
        Assert.Equal((1, 60), (game.Engine.Backend.VSyncCount, game.Engine.Backend.TargetFrameRate));
    }

    private bool HandedOver(HandOver end) => end switch
    {
        HandOver.Title => game.Shown(InitManager.TitleScreen) != null,
        HandOver.DownloadQuestion => game.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text
            == LocalizeFacade.GetText(EnumLocalizeName.InitController_DownloadTitle),
        _ => game.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text == FetchServerSettingManager.ErrorTitle,
    };
}
