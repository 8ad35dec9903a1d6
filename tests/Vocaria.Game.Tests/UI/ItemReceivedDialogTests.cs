/*
 * Checks the line of text each kind of present gets, and the dialog that shows presents received.
 * `Open` puts the dialog up through the canvas manager; a test then starts it with `Play`, which
 * animates, or `OpenInfo`, which shows everything at once. Time passes only through
 * `ui.Host.StepSeconds`, and the picture shown is read from `nowIndex`.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class ItemReceivedDialogTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public ItemReceivedDialogTests()
    {
        // Fixes the card names, so that the expected lines do not depend on card data.
        PresentInfo.CardName = id => "カード" + id;
    }

    public void Dispose()
    {
        ui.Dispose();
    }

    private CanvasConfirmGetItemController Open() => ui.Canvases.ShowConfirm("CanvasConfirmGetItem")!.GetComponent<CanvasConfirmGetItemController>()!;

    [Theory]
    [InlineData(EnumPresentType.Gold, 500, "ゴールド × 500")]
    [InlineData(EnumPresentType.Card, 12, "カード12")]
    [InlineData(EnumPresentType.Chest, 3, "宝箱")]
    [InlineData(EnumPresentType.ZRTicket, 1, "ZR確定ガチャ")]
    [InlineData(EnumPresentType.Login, 1, "？？？ × 1")]
    public void EachPresentHasItsLine(EnumPresentType type, int amount, string line)
    {
        // The amount means different things by type: a count for gold, the card's id for a card,
        // and nothing in the chest and ticket lines. A type without a line of its own gets
        // question marks and the count.
        Assert.Equal(line, new PresentInfo(type, amount).GetTextForConfirmItem());
    }

    [Fact]
    public void SeveralPresentsShowAllLinesAndCycleTheirPictures()
    {
        var c = Open();
        c.Play(new List<PresentInfo> { new(EnumPresentType.Gold, 100), new(EnumPresentType.Card, 7), new(EnumPresentType.Cookie, 3) }, null);
        Assert.Equal("ゴールド × 100\nカード7\nクッキー × 3", c.m_itemText!.Value);
        var seen = new List<int> { c.nowIndex };
        for (int i = 0; i < 3; i++)
        {
            // Each step is long enough for one change of picture; after the third present the
            // index returns to 0.
            ui.Host.StepSeconds(1.05f);
            seen.Add(c.nowIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, seen);
    }

    [Fact]
    public void OnePresentWithADayKeepsItsPictureAndShowsTheDay()
    {
        var c = Open();
        c.Play(5, new PresentInfo(EnumPresentType.Card, 9), null);
        ui.Host.StepSeconds(2.5f);
        // In 2.5 seconds a list of several presents would have moved on twice.
        Assert.Equal(0, c.nowIndex);
        Assert.Equal("5日", c.dayText!.Value);
        Assert.True(c.cardIcon!.ActiveSelf);
        Assert.Equal(2f, c.cardIcon.Transform.LocalScale.X);
    }

    [Fact]
    public void InfoOpensAtOnceWithoutSoundsAndClosingRunsTheEndFirst()
    {
        var sounds = new List<string>();
        UiHooks.PlayEffect = sounds.Add;
        var c = Open();
        bool listedAtEnd = false;
        // Records whether the dialog was still listed when the end callback ran, which proves that
        // the callback comes before the removal.
        c.OpenInfo(1, new PresentInfo(EnumPresentType.Gold, 10), () => listedAtEnd = ui.Canvases.canvasList.Count == 1);
        // Checked before any frame is stepped, so the text cannot owe its appearance to an
        // animation.
        Assert.True(c.m_itemText!.GameObject.ActiveSelf);
        ui.Host.StepSeconds(2f);
        Assert.Empty(sounds);
        c.OnSelectClose();
        Assert.True(listedAtEnd);
        Assert.Empty(ui.Canvases.canvasList);
    }
}
