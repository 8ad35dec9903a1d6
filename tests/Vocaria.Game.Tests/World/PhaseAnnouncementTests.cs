/*
 * Checks how a phase number becomes a dialog on the map screen. The constructor inserts a single
 * Phase row, swaps the callback that reopens closed missions for a counter and shows a plain
 * screen in the map's place; each test then calls Phase.ShowPhase and reads both the dialog and
 * the counter. xUnit builds a new instance per test, so the counter starts from 0.
 */
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Battle;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.World;

public sealed class PhaseAnnouncementTests : IDisposable
{
    private readonly BattleBox box = new(ui: true);
    private int reopened;

    public PhaseAnnouncementTests()
    {
        box.Master("INSERT INTO Phase VALUES (1, 7, '第二章', '地図が広がった！', 3)");
        AchievementQueries.OpenClosedPhase = () => reopened++;
        box.Host.OverrideTemplate(ScreenManager.MapScreen, TestTemplates.CountingScreen);
        box.Host.Screens.ShowScreenWithoutLoad(ScreenManager.MapScreen);
    }

    public void Dispose() => box.Dispose();

    [Fact]
    public void AnnouncementWaitsForTheSpinnerThenShowsTheRowAndItsOkMovesTheQueueOn()
    {
        var host = box.Host;
        host.Effects.ShowLoadingWithoutAnim();
        Phase.ShowPhase(7);
        host.Step(30);
        Assert.Null(host.Shown(Phase.ConfirmTemplate));
        // The callback has already run although the dialog is still held back by the spinner.
        Assert.Equal(1, reopened);

        bool next = false;
        host.Effects.DismissLoadingWithoutAnim();
        host.StepUntilShown(Phase.ConfirmTemplate);
        host.Step(40);
        // Queued behind the open dialog, so it shows that OK lets the queue go on.
        host.PopUps.PutQueuedPopUp(() => next = true);
        var dialog = host.Shown(Phase.ConfirmTemplate)!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(("第二章", "地図が広がった！"), (dialog.titleText!.Text, dialog.noteText!.Text));
        host.TapIn(Phase.ConfirmTemplate, "OkButton");
        host.Step();
        Assert.True(next);
    }

    [Fact]
    public void PhaseZeroAnnouncesNothingAndReopensNoMission()
    {
        Phase.ShowPhase(0);
        box.Host.Step(10);
        Assert.Null(box.Host.Shown(Phase.ConfirmTemplate));
        Assert.Equal(0, reopened);
    }

    [Fact]
    public void UnknownPhaseShowsNoDialog()
    {
        Phase.ShowPhase(99);
        box.Host.Step(10);
        Assert.Null(box.Host.Shown(Phase.ConfirmTemplate));
        // Only the dialog depends on the row: 99 has none, yet the callback still runs once.
        Assert.Equal(1, reopened);
    }
}
