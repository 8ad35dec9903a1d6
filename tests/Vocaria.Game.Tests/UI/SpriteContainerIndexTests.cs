/*
 * Pins how SpriteContainerIndex.Resolve turns a sprite kind and an id into a built-in set name and
 * an index, or into null with messages for the optional logger.
 */
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SpriteContainerIndexTests
{
    [Theory]
    [InlineData(EnumSpriteType.CardCount, "12", "cardCount", 10)]
    [InlineData(EnumSpriteType.CardCount, "-3", "cardMinusCount", 2)]
    [InlineData(EnumSpriteType.CardCount, "-9", "cardMinusCount", 5)]
    [InlineData(EnumSpriteType.CardBack3, "2", "cardBack3", 1)]
    [InlineData(EnumSpriteType.CardFrame5, "1", "cardFrame5", 0)]
    [InlineData(EnumSpriteType.Chest, "0", "chest", 0)]
    [InlineData(EnumSpriteType.ResultMack, "Circle", "resultMack", 2)]
    [InlineData(EnumSpriteType.Other, "PopUpShopLotteryIcon03", "other", 12)]
    public void KindAndIdSelectTheBuiltInEntry(EnumSpriteType kind, string id, string set, int index)
    {
        // There is no common formula. CardBack3 and CardFrame5 take the id minus one, Chest takes
        // the id itself, and CardCount maps 12 to 10. Negative counts use a set of their own,
        // where -3 gives 2 and -9 gives 5.
        Assert.Equal((set, index), SpriteContainerIndex.Resolve(kind, id));
    }

    [Fact]
    public void AtmosphereZeroGivesNothingAndLogsNothing()
    {
        var log = new List<string>();
        Assert.Null(SpriteContainerIndex.Resolve(EnumSpriteType.Atmosphere, "0", log.Add));
        Assert.Empty(log);
    }

    [Fact]
    public void AnUnnamedMarkAndADownloadableKindAreLogged()
    {
        var log = new List<string>();
        Assert.Null(SpriteContainerIndex.Resolve(EnumSpriteType.ResultMack, "Star", log.Add));
        // An unknown mark logs the specific reason first, then the general failure line with kind
        // and id joined.
        Assert.Equal(new[] { "id is not defined in result mark container:Star", "fail load Sprite:ResultMackStar" }, log);
        log.Clear();
        Assert.Null(SpriteContainerIndex.Resolve(EnumSpriteType.Card, "1", log.Add));
        // Card logs the general line only.
        Assert.Equal(new[] { "fail load Sprite:Card1" }, log);
    }
}
