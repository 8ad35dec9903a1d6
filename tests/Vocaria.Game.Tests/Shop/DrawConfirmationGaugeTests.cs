/*
 * Opens the draw screen from the hub with an event draw that has a ceiling, taps the single or the
 * ten button, and measures the confirmation that appears. The layout is checked in world
 * rectangles and the layering by depth, where a larger Z lies farther from the player. The
 * constructor prepares the stored state, the ad service and the random seed before any screen
 * opens, and Dispose resets the shared random source.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Cards;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Lint;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// The draw confirmations over an event draw with a ceiling: the dialog carries the gauge on its own board,
/// and the draw screen's gauge stays behind the dim, so the player sees one gauge above the dim.
/// </summary>
public sealed class DrawConfirmationGaugeTests : IDisposable
{
    private readonly GameTestHost game;
    private readonly MapBox box;

    public DrawConfirmationGaugeTests()
    {
        game = CardHosts.New(network: true);
        box = new MapBox(game);
        // With the mission day's end this far off, counting missions needs no server round during
        // the test.
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The service cache is static and may already hold an ad service from earlier, so one is
        // registered only when none resolves.
        if (ServiceLocater.cache.TryResolve<IAdService>() == null) ServiceLocater.Register<IAdService>(new AdService());
        GameRandom.Seed(4811);
    }

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    [Theory]
    [InlineData(ConfirmChocolateGachaView.TemplateName, "single")]
    [InlineData(ConfirmChocolate10GachaController.TemplateName, "ten")]
    public void TheConfirmationShowsOneGaugeOnItsBoardAboveTheDim(string dialogName, string button)
    {
        // The event draw has a weight, so the screen opens on it and not on the default draw. Its
        // ceiling of 100 lies above the unused counter, which is what makes a gauge appear.
        DrawScreenTests.Store(DrawScreenTests.Definition(-1), DrawScreenTests.Definition(30, weight: 1, deadline: "2030/01/01 00:00", ceiling: "[[100,1]]"));
        // Enough chocolate for either button, so the tap leads to the confirmation and not to the
        // shortfall prompt.
        Assert.True(new GoodsChange().Grant(EnumGoods.Chocolate, 100).Commit());
        box.OpenHub();
        game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonGacha");
        game.StepUntilShown(ScreenGachaController.TemplateName);
        var group = game.Shown(ScreenGachaController.TemplateName)!.GetComponent<ScreenGachaController>()!.contentGroup!;
        // The screen is shown before its pages are ready; until the content is set and the loading
        // cover is gone, there is no draw to check or tap.
        game.Engine.StepUntil(() => group.nowContent != null && !game.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(20), "the draw screen's pages");
        Assert.Equal(30, group.nowContent!.gachaId);

        Behaviour tap = button == "single" ? group.singleButton! : group.tenButton!;
        // The tap goes to the active child named Button, because the part itself is just the
        // holder.
        game.Tap(ScreenPlayer.FindActiveChild(tap.GameObject, "Button")!);
        game.StepUntilShown(dialogName);
        game.Step(2);
        var dialog = game.Shown(dialogName)!;

        // The dialog's own gauge, whole on the dialog's board and clear of its title bar.
        var gauges = dialog.GetComponentsInChildren<PartGachaGageView>().Where(g => g.GameObject.ActiveInHierarchy).ToList();
        Assert.Single(gauges);
        var frame = LayoutScanner.WorldRect(gauges[0].Transform.Find("GageFrame")!.GameObject);
        var board = LayoutScanner.WorldRect(dialog.Transform.Find("Panel")!.GameObject);
        var title = LayoutScanner.WorldRect(dialog.Transform.Find("TitleBar")!.GameObject);
        // Touching the board's edge still counts as inside; a gauge that sticks out on any of the
        // four sides fails.
        Assert.True(frame.X >= board.X && frame.XMax <= board.XMax && frame.Y >= board.Y && frame.YMax <= board.YMax, $"the gauge {frame} leaves the dialog's board {board}");
        Assert.False(LayoutScanner.Intersect(frame, title), $"the gauge {frame} lies on the title bar {title}");
        var faults = LayoutScanner.CheckStackedLabels(dialog).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.ToString())));

        // The screen's gauge is under the dim: it and the dim share the pop-up layer's depth order.
        var dim = game.Shown(PopUpManager.BlockerTemplate);
        Assert.True(dim != null && dim.ActiveInHierarchy, "no dim behind the confirmation");
        var screenGauge = group.gage!.Transform.Find("GageFrame")!.GetComponent<SpriteRenderer>()!;
        var shade = dim!.Transform.Find("Shade")!.GetComponent<SpriteRenderer>()!;
        // The required order from front to back is the dialog's gauge, the shade, the screen's
        // gauge, so the shade's Z must lie strictly between the other two.
        Assert.True(screenGauge.Transform.Position.Z > shade.Transform.Position.Z, $"the screen's gauge at {screenGauge.Transform.Position.Z} is in front of the dim at {shade.Transform.Position.Z}");
        // The width check keeps an empty rectangle from passing the board and title tests above
        // without a visible gauge.
        Assert.True(frame.Width > 0 && gauges[0].Transform.Position.Z < shade.Transform.Position.Z, "the dialog's gauge is behind the dim");
    }
}
