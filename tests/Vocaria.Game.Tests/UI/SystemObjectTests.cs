/*
 * Starts the UI from its own system templates instead of UiTestHost: register, then SystemView,
 * then SystemFactory, with a frame after each.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SystemObjectTests
{
    [Fact]
    public void TheBootsSystemObjectsInTheirOrderGiveWorkingManagers()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        using var host = new TestHost();
        Templates.Instantiate("SystemView");
        host.Step();
        Templates.Instantiate("SystemFactory");
        host.Step();

        Assert.NotNull(EffectManager.Instance!.loading);
        var dialog = ConfirmManager.Instance!.ShowConfirm("ConfirmCommonYesNo", true, true);
        Assert.NotNull(dialog);
        Assert.Equal("Confirm", dialog!.Parent!.Name);
        host.Tap("PopUpCommonNoOff");
        // Opening and then tapping a dialog away proves that the managers work together.
        Assert.Empty(ConfirmManager.Instance.nowShownConfirm);
    }
}
