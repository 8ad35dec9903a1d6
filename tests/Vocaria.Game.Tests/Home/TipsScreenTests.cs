/*
 * Checks which tip is chosen next and how its canvas runs from entry to close. The tips are rows
 * of the static database, while TipsState in the dynamic one holds the ids already shown;
 * NextUnseen depends on both, and Seen fills the second directly. ShowTip opens the canvas and
 * starts a tip, then Seconds moves the host on, so that each assertion looks at the animation at a
 * chosen moment.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects.Kelda;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The tip canvas on the stepped clock: which tip comes next, its entry, its record and its close.</summary>
public sealed class TipsScreenTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Replacing on conflict lets an id be recorded twice, as happens when AllTips follows ids that
    /// were already passed in.
    /// </summary>
    private static void Seen(params int[] ids)
    {
        foreach (var id in ids) StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT OR REPLACE INTO TipsState (id) VALUES (" + id + ")");
    }

    private static int[] AllTips() => (StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT id FROM Tips") ?? []).ToArray();

    [Fact]
    public void TheLowestTurnNotYetShownComesFirstAndEqualTurnsComeInTableOrder()
    {
        Seen(1, 2, 3, 4);
        // Tips 5 and 6 share turn 5.
        Assert.Equal(5, Tips.NextUnseen()!.id);
        Seen(5);
        Assert.Equal(6, Tips.NextUnseen()!.id);
        // A tip of a lower turn comes first, whatever its id.
        StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery("INSERT INTO Tips (ver, id, turn, title, detail) VALUES (1, 99, 0, 'first', 'text')");
        Assert.Equal(99, Tips.NextUnseen()!.id);
        // AllTips queries the table at this point, so it includes the row 99 inserted above; a
        // list taken earlier would leave that tip unseen.
        Seen(AllTips());
        Assert.Null(Tips.NextUnseen());
    }

    private TipsController ShowTip(Tips tip, Action onOk)
    {
        var canvas = box.Host.Canvases.ShowScreen(TipsController.TemplateName)!.GetComponent<TipsController>()!;
        canvas.Show(tip, onOk);
        return canvas;
    }

    /// <summary>
    /// Sixty frames make one second, rounded to a whole frame: 0.15 seconds is 9 frames.
    /// </summary>
    private void Seconds(double seconds) => box.Host.Step((int)Math.Round(seconds * 60));

    [Fact]
    public void TheEntryRunsOnTheClockAndTheTipIsRecordedAtOnce()
    {
        var tip = Tips.NextUnseen()!;
        var canvas = ShowTip(tip, () => { });
        // No frame has been stepped by the test since Show, so the record is written at the start
        // of the entry and not at its end.
        Assert.Equal(1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM TipsState WHERE id = " + tip.id));
        Assert.True(box.Host.Effects.IsDisableClick());
        Assert.Equal("", canvas.titleText!.Value);
        Assert.False(canvas.okButton!.ActiveSelf);
        Assert.False(canvas.vodereStamp!.GameObject.ActiveSelf);
        var deformer = canvas.vodereStamp.GetComponent<Deformer>()!;
        Assert.True(deformer.Enabled);

        // The times add up: the stamp is still hidden at 0.9 seconds and visible at 1.1, the title
        // and button are checked at 2.5, and the full detail text at 5.5.
        Seconds(0.9);
        Assert.False(canvas.vodereStamp.GameObject.ActiveSelf);
        Seconds(0.2);
        Assert.True(canvas.vodereStamp.GameObject.ActiveSelf);
        Assert.NotNull(canvas.force);
        Assert.True(canvas.force!.Transform.LocalPosition.Y > TipsController.ForceStart);

        Seconds(1.4);
        Assert.Equal(tip.title, canvas.titleText.Value);
        Assert.True(canvas.okButton.ActiveSelf);
        Assert.False(deformer.Enabled);
        Assert.Null(canvas.force);
        Assert.Equal(1f, canvas.vodereStamp.Color.A);
        // The test device holds no stamp pictures: the tip is shown without one.
        Assert.False(canvas.vodereStamp.Enabled);
        Seconds(3);
        Assert.Equal(tip.detail, canvas.detailText!.Value);
        Assert.Equal(1f, canvas.okButton.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void ARestartDuringTheEntryKeepsTheTipRecorded()
    {
        var tip = Tips.NextUnseen()!;
        ShowTip(tip, () => { });
        // At 0.6 seconds the entry is still under way, before the stamp appears. The record must
        // already be in the database to outlast the restart.
        Seconds(0.6);
        box.Host.Restart();
        Vocaria.Game.Net.InitProsess.Run();
        Assert.NotEqual(tip.id, Tips.NextUnseen()?.id);
    }

    [Fact]
    public void OkRunsTheRestOfTheWayOnceThenFadesAndCloses()
    {
        var runs = 0;
        var canvas = ShowTip(Tips.NextUnseen()!, () => runs++);
        Seconds(3);
        box.Host.TapIn(TipsController.TemplateName, "ButtonOk");
        Assert.Equal(1, runs);
        Assert.True(canvas.fade!.GameObject.ActiveSelf);
        Seconds(0.15);
        // Nine frames into the fade the cover is partly opaque and the canvas still exists; 0.3
        // seconds later it is gone and clicks are accepted again.
        Assert.InRange(canvas.fade.Color.A, 0.2f, 0.9f);
        Assert.NotNull(box.Host.Shown(TipsController.TemplateName));
        Seconds(0.3);
        Assert.Null(box.Host.Shown(TipsController.TemplateName));
        Assert.False(box.Host.Effects.IsDisableClick());
        // Counted again after the close, so an action repeated at the end of the fade would be
        // caught.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithEveryTipRecordedTheWayBackShowsNoCanvas()
    {
        Seen(AllTips());
        using var scripted = Vocaria.Game.Core.UniformRandom.Use(null, (_, _) => 0);
        ScreenQuestController.BackToScreenQuest(StageDao.GetInst().Get(7)!, false, false);
        // The stage pop-up marks the point where the way back has arrived, so the absence of the
        // tip canvas is not checked too early.
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        Assert.Null(box.Host.Shown(TipsController.TemplateName));
    }
}
