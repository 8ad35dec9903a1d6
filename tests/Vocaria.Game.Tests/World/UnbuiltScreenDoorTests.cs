using Vocaria.Game.Core;
using Vocaria.Game.World;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// Buttons whose screen is not built yet, tapped as a player taps them: the player stays on the
/// screen they were on, nothing is left hidden or loading, and the next tap still works.
/// </summary>
public sealed class UnbuiltScreenDoorTests : IDisposable
{
    private readonly MapBox box = new();

    public void Dispose() => box.Host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private void AssertNothingHeld()
    {
        Assert.False(box.Host.Effects.isShownLoading(), "the loading overlay is still up");
        Assert.False(box.Host.Effects.IsDisableClick(), "the click lock is still held");
    }

    [Theory]
    [InlineData("ButtonChocoShop")]    // the chocolate shelf of the shop
    public void AVillageDoorWhoseScreenIsMissingLeavesTheVillageShownAndTappable(string button)
    {
        box.Host.StartServerAsync().GetAwaiter().GetResult();
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        box.Host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, true);
        box.Host.StepUntilShown(ScreenVillageController.TemplateName);
        var village = box.Host.Shown(ScreenVillageController.TemplateName)!.GetComponent<ScreenVillageController>()!;
        box.Host.Engine.StepUntil(() => village.pictureShown, 100000, TimeSpan.FromSeconds(10), "the picture");
        box.Host.Step(2);

        box.Host.TapIn(ScreenVillageController.TemplateName, button);
        box.Host.Step(60);

        Assert.NotNull(box.Host.Shown(ScreenVillageController.TemplateName));
        AssertNothingHeld();
        box.Host.TapIn(ScreenVillageController.TemplateName, "ButtonMapBack");
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);
    }
}
