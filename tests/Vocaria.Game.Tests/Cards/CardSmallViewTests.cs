/*
 * Builds small card views by hand on bare objects under the screen layer, without their templates,
 * and steps the host to let them run. Each test therefore fills in the fields its view needs, such
 * as the icons and the bar of the bonus row. Results are read from active flags, sprites and a
 * material value.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The bonus-character row, the looping shine and the random owned character.</summary>
public sealed class CardSmallViewTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();

    public void Dispose() => host.Dispose();

    private GameObject Holder() => new("Holder", host.Screens.screen!);

    [Fact]
    public void TheBonusRowShowsOneIconPerIdAndTheBarOnlyWhenEmpty()
    {
        var row = Holder().AddComponent<PartCheatCharactersController>();
        // Eight icons for three ids, so the test also shows that the spare ones are switched off.
        row.partCanvasIcons = Enumerable.Range(0, 8).Select(i =>
        {
            var go = new GameObject("Icon" + i, row.GameObject);
            var icon = go.AddComponent<PartCanvasIconController>();
            // Show puts the card's picture on this image, which is checked below.
            icon.back = new GameObject("Back", go).AddComponent<Image>();
            return icon;
        }).ToArray();
        row.cheatBar = new GameObject("CheatBar", row.GameObject);
        host.Step();
        row.Show([2, 4, 6]);
        Assert.Equal([true, true, true, false, false, false, false, false], row.partCanvasIcons.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal([2, 4, 6], row.partCanvasIcons.Take(3).Select(i => i.nowCardId));
        Assert.NotNull(row.partCanvasIcons[0].back!.Sprite);
        Assert.False(row.cheatBar.ActiveSelf);
        row.Hide();
        Assert.All(row.partCanvasIcons, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.True(row.cheatBar.ActiveSelf);
    }

    [Fact]
    public void TheLoopingShineSweepsAgainUntilItsObjectIsSwitchedOff()
    {
        var go = Holder();
        var picture = go.AddComponent<SpriteRenderer>();
        go.AddComponent<IconShineNew>();
        host.Step();
        var seen = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            // Samples the shine's progress once a frame. It rises during a sweep, so a value lower
            // than the one before marks a new start.
            seen.Add(picture.Material!.GetFloat(IconShine.NowTime));
        }
        // Three sweeps of 0.6 s in 100 frames: the band comes back to the start more than once.
        Assert.True(seen.Zip(seen.Skip(1)).Count(p => p.Second < p.First) >= 2);
        go.SetActive(false);
        // Where the sweep stops doesn't matter, only that the value no longer changes over 20
        // frames.
        float parked = picture.Material!.GetFloat(IconShine.NowTime);
        host.Step(20);
        Assert.Equal(parked, picture.Material!.GetFloat(IconShine.NowTime));
    }

    [Fact]
    public void TheRandomCharacterStaysEmptyWithoutOwnedCards()
    {
        var go = Holder();
        var random = go.AddComponent<RandomCharactor>();
        random.charactor = go.AddComponent<SpriteRenderer>();
        // No card is added in this test, so there is nothing to choose from, and several frames
        // must pass without a picture or an exception.
        host.Step(5);
        Assert.Null(random.charactor.Sprite);
    }
}
