using Vocaria.Game.Home;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Home;

/// <summary>A notice's chest reward is labelled with the chest's own name.</summary>
public sealed class NoticeChestLabelTests : IDisposable
{
    // The names are the Japanese device's; the machine's own language must not choose them.
    public NoticeChestLabelTests() => LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.JP)));

    public void Dispose() => LocalizeFacade.Reset();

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
