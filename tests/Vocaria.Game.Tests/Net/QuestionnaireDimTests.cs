/*
 * Opens the questionnaire screen, writes a status as a running download would, opens one of its
 * dialogs and checks that the dialog's dim covers the two status texts. Covering means two things
 * here: the texts' canvas sorts below that of the dim, and their rectangles lie wholly inside it.
 * SortingCanvas finds the canvas whose order counts for an object, and LayoutScanner supplies the
 * rectangles.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Lint;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// The questionnaire's download status line under the dialogs the questionnaire opens: the line belongs to the
/// questionnaire's own canvas, which sorts below the dialog, and the dialog's dim covers it.
/// </summary>
public sealed class QuestionnaireDimTests : IAsyncLifetime
{
    private GameTestHost game = null!;

    public Task InitializeAsync()
    {
        game = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
        StorageManagerFacade.Open();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    [Theory]
    [InlineData(CanvasGoalSettingView.TemplateName)]
    [InlineData("CanvasConfirmYesNo")]
    public void TheStatusLineLiesUnderTheDimOfEachDialogOfTheQuestionnaire(string dialog)
    {
        var view = game.Canvases.ShowScreen(CanvasInitialInqueryView.TemplateName)!.GetComponent<CanvasInitialInqueryView>()!;
        game.Step();
        var gauge = view.downloadGageView!;
        // What the download writes there while it runs.
        gauge.loadText!.Value = "Downloading… 18/41";
        gauge.percentText!.Value = "43%";
        // The goal dialog opens directly from its inquiry, whereas the yes/no dialog appears only
        // after an answer has been given to the questionnaire.
        if (dialog == CanvasGoalSettingView.TemplateName) view.ShowInquiry(view.inquiryManager!.GetDataById(InquiryDataManager.Goal));
        else
        {
            view.ShowInquiry(view.inquiryManager!.GetDataById("questionnaire"));
            FirstLaunch.Answer(game, 1);
        }
        game.StepUntilShown(dialog, 60);
        game.Step();

        var shown = game.Shown(dialog)!;
        var dim = shown.Transform.Find("Shade")!.GetComponent<Image>()!;
        // A hidden or nearly transparent shade does not count as a dim, so its alpha must exceed
        // 0.3.
        Assert.True(dim.IsActiveAndEnabled && dim.Color.A > 0.3f, dialog + " has no dim");
        var dimOrder = SortingCanvas(dim.GameObject).SortingOrder;
        var dimRect = LayoutScanner.CanvasRect(dim.GameObject);
        foreach (var line in new[] { gauge.loadText, gauge.percentText })
        {
            // A hidden text would pass the order and position checks without proving anything.
            Assert.True(line.IsActiveAndEnabled, line.GameObject.Name + " is hidden");
            var canvas = SortingCanvas(line.GameObject);
            // The text has to sort with the questionnaire's own canvas; a canvas of its own that
            // overrides sorting could lift it above the dialog.
            Assert.Same(view.GameObject.GetComponent<Canvas>(), canvas);
            Assert.True(canvas.SortingOrder < dimOrder, $"{line.GameObject.Name} sorts at {canvas.SortingOrder}, the dim of {dialog} at {dimOrder}");
            var at = LayoutScanner.CanvasRect(line.GameObject);
            Assert.True(at.X >= dimRect.X && at.Y >= dimRect.Y && at.XMax <= dimRect.XMax && at.YMax <= dimRect.YMax, $"{line.GameObject.Name} at {at} is outside the dim {dimRect}");
        }
    }

    // The canvas an object is sorted with: its nearest canvas that sorts on its own, else the outermost.
    private static Canvas SortingCanvas(GameObject go)
    {
        // Walks from the object up to the root. A canvas that overrides sorting ends the search;
        // otherwise each canvas found replaces the last, so the outermost one is left at the end.
        Canvas? outer = null;
        for (var p = go; p != null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is not { } c) continue;
            if (c.OverrideSorting) return c;
            outer = c;
        }
        return outer ?? throw new InvalidOperationException(go.Name + " is on no canvas");
    }
}
