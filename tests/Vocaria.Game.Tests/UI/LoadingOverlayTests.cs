/*
 * Steps the canvas loading overlay through its word loop and checks when it draws new words, when
 * it moves on and how it ends. Words come from the shipped table, so storage is opened in the
 * constructor before an overlay is shown. The tests measure time in `WordCycle` and the overlay's
 * own fade constants, with a small margin to land just after a change; altered pauses in the
 * overlay mean an altered `WordCycle`.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

/// <summary>The loading overlay's word loop over the shipped word table, stepped frame by frame.</summary>
public sealed class LoadingOverlayTests : IDisposable
{
    // One word: the English line in, a pause, the Japanese line in, the word's time, both lines out and a pause.
    private const float WordCycle = 0.2f + 0.1f + 0.2f + 1.5f + 0.2f + 0.1f + 0.2f + 0.2f;

    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true, Databases = GameDatabases.None });

    public LoadingOverlayTests() => StorageManagerFacade.Open();

    public void Dispose() => game.Dispose();

    private CanvasLoadingController Overlay() => game.Canvases.canvasLoading!.GetComponent<CanvasLoadingController>()!;

    [Fact]
    public void TheWordsComeFiveADrawAndTheFifthShownAlreadyComesFromTheSecondDraw()
    {
        var called = 0;
        game.Canvases.ShowCanvasLoadingWithAnim(() => called++);
        var overlay = Overlay();
        // The extra 0.05 seconds carry the clock just past the fade, when the callback has run and
        // the first word is up.
        game.Engine.StepSeconds(CanvasLoadingController.FadeInSeconds + 0.05f);

        Assert.Equal(1, called);
        Assert.Equal((1, 1), (overlay.Draws, overlay.wordIndex));
        Assert.False(string.IsNullOrEmpty(overlay.enText!.Value));
        Assert.False(string.IsNullOrEmpty(overlay.jpText!.Value));

        var shown = new List<string> { overlay.enText.Value };
        for (var word = 2; word <= 9; word++)
        {
            // One whole cycle keeps the clock at the same point of each word, so the small margin
            // from the start holds through all eight rounds.
            game.Engine.StepSeconds(WordCycle);
            shown.Add(overlay.enText.Value);
            Assert.Equal(word, overlay.wordIndex);
            // A fresh draw of five follows the 4th, 9th, 14th ... word shown.
            Assert.Equal(word < 4 ? 1 : word < 9 ? 2 : 3, overlay.Draws);
        }
        Assert.True(game.Canvases.canvasLoading!.ActiveSelf);
    }

    [Fact]
    public void ShowingTwiceWithTheFadeLeavesOneWordLoop()
    {
        game.Canvases.ShowCanvasLoadingWithAnim(null);
        game.Step();
        game.Canvases.ShowCanvasLoadingWithAnim(null);
        game.Engine.StepSeconds(CanvasLoadingController.FadeInSeconds + 3 * WordCycle + 0.05f);

        // One loop gives word 1 + 3 = 4 and, with the redraw after the 4th word, two draws, hence
        // `Draws - 1` is 1. A second loop would push both numbers higher.
        Assert.Equal((1, 4), (Overlay().Draws - 1, Overlay().wordIndex));
    }

    [Fact]
    public void ADismissalLetsTheWordRunOutThenFadesTheOverlayAway()
    {
        game.Canvases.ShowCanvasLoadingWithAnim(null);
        game.Engine.StepSeconds(CanvasLoadingController.FadeInSeconds + 0.6f);
        game.Canvases.DismissCanvasLoading();

        // That is 1.8 seconds into the word, which stays from 0.5 to 2.0, so the overlay must
        // still be fully opaque despite the dismissal.
        game.Engine.StepSeconds(1.2f);
        Assert.True(game.Canvases.canvasLoading!.ActiveSelf);
        Assert.Equal(1f, Overlay().group!.Alpha);
        game.Engine.StepSeconds(CanvasLoadingController.FadeOutSeconds + 0.5f);

        Assert.False(game.Canvases.canvasLoading!.ActiveSelf);
        // The index is still 1, so no second word began between the dismissal and the fade.
        Assert.Equal(1, Overlay().wordIndex);
    }

    [Fact]
    public void WithoutWordsTheOverlayFadesAwayAtOnce()
    {
        // Empties the table after storage is open but before the overlay is shown, so its first
        // draw finds nothing.
        StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery("DELETE FROM WordTest");
        game.Canvases.ShowCanvasLoadingWithoutAnim();

        game.Engine.StepSeconds(CanvasLoadingController.FadeOutSeconds + 0.3f);

        Assert.False(game.Canvases.canvasLoading!.ActiveSelf);
        // The overlay tried one draw and gave up instead of asking again.
        Assert.Equal(1, Overlay().Draws);
    }
}
