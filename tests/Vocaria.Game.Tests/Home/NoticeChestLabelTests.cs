using Vocaria.Game.Home;

namespace Vocaria.Game.Tests.Home;

/// <summary>A notice's chest reward is labelled with the chest's own name.</summary>
public sealed class NoticeChestLabelTests
{
    [Theory]
    [InlineData(0, "銅の宝箱")]
    [InlineData(1, "銀の宝箱")]
    [InlineData(2, "金の宝箱")]
    [InlineData(3, "虹の宝箱")]
    [InlineData(4, NoticeModel.UnknownChestName)]
    [InlineData(-1, NoticeModel.UnknownChestName)]
    public void AChestRewardReadsTheNameOfItsType(int chestType, string label) =>
        Assert.Equal(label, new NoticeModel { rewardType = 11, rewardAmount = chestType }.GetRewardTypeString());
}
