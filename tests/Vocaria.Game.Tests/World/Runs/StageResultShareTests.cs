/*
 * Shows the result of stage 5 without dropped cards, closes the dialogs until OK is up, then taps
 * share. EasyShare.Shared is replaced by a delegate that keeps the text, so the test can read what
 * was shared.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>The stage result's share button shares and says so on the screen.</summary>
public sealed class StageResultShareTests
{
    [Fact]
    public void ShareCopiesTheClearTextAndShowsTheToast()
    {
        using var box = new StageRunBox();
        var stage = box.Stage(5);
        ChainHolder.Clear();
        TestStateHolder.Clear(stage);
        ScreenTrophyController? result = null;
        // The controller exists only once the screen is made, so Show is called, and result
        // assigned, inside the callback.
        box.Host.Screens.ShowScreen(ScreenTrophyController.TemplateName, s => (result = s!.GetComponent<ScreenTrophyController>()!).Show(stage, null), false);
        box.Host.Step();
        for (int i = 0; i < 2000 && !result!.okButton!.ActiveSelf; i++)
        {
            // Each dialog is closed by its own button name; OK becomes active only after the
            // reveals are through.
            foreach (var dialog in new[] { ConfirmLevelUpController.TemplateName, ConfirmCardNewController.TemplateName, ScreenTrophyController.UraAchieveConfirm })
                if (box.Host.Shown(dialog) != null) box.Host.TapIn(dialog, dialog == ScreenTrophyController.UraAchieveConfirm ? "OkButton" : dialog == ConfirmCardNewController.TemplateName ? "CloseButton" : "ButtonOk");
            box.Host.Step();
        }
        string? shared = null;
        EasyShare.Shared = (text, _) => shared = text;

        box.Host.TapIn(ScreenTrophyController.TemplateName, "ButtonShare");
        // The toast is looked for among the running effects, as it is no screen or dialog.
        box.StepUntil(() => box.Host.Effects.nowShownEffect.Any(e => e && e.GetComponent<ToastController>() != null), "the share's toast");

        Assert.StartsWith(stage.GetName() + "をクリア！ #ヴォカリア", shared, StringComparison.Ordinal);
    }
}
