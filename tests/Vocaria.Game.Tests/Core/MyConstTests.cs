using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Core;

public class MyConstTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();

    public MyConstTests() => box.OpenFacade();

    public void Dispose()
    {
        MyConst.SetServerBaseAddress("http://127.0.0.1:5080");
        log.Dispose();
        box.Dispose();
    }

    [Fact]
    public void DeckSlotsBoughtWithChocolateGrowTheDeckListUpTo99()
    {
        Assert.Equal((50, 10, true), (MyConst.GetDefDeckAmount(), MyConst.GetChocolateForAddDeck(), MyConst.CanAddDeckAmount()));
        for (var i = 0; i < 48; i++) MyConst.AddDeckAmount();
        Assert.Equal(58, MyConst.GetChocolateForAddDeck());
        MyConst.AddDeckAmount();
        Assert.Equal((99, false), (MyConst.GetDefDeckAmount(), MyConst.CanAddDeckAmount()));
    }

    [Theory]
    [InlineData(999999, false, false, false)]
    [InlineData(1000000, true, true, false)]
    [InlineData(1999999, true, true, false)]
    [InlineData(2000100, true, false, true)]
    [InlineData(3000100, true, false, false)]
    public void SkinSeriesComeFromTheMillions(int cardId, bool skin, bool common, bool rare)
    {
        Assert.Equal((skin, common, rare), (MyConst.IsSkin(cardId), MyConst.IsCommonSkin(cardId), MyConst.IsRareSkin(cardId)));
    }

    [Theory]
    [InlineData(EnumCategory.EikenWord, 5, 7)]
    [InlineData(EnumCategory.EikenWord, 2, 5)]
    [InlineData(EnumCategory.IdiomTest, 0, 3)]
    [InlineData(EnumCategory.IdiomTest, 1, 7)]
    [InlineData(EnumCategory.Pronunciation, 1, 6)]
    [InlineData(EnumCategory.ToeicGrammar, 0, 6)]
    [InlineData(EnumCategory.ToeicWord, 2, 6)]
    [InlineData(EnumCategory.Word, 9, 7)]
    [InlineData(EnumCategory.Center, 0, 7)]
    [InlineData(EnumCategory.All, 9, 7)]
    public void TheAskedLevelFollowsTheCategoryRule(EnumCategory category, int fixedLevel, int expected)
    {
        Assert.Equal(expected, MyConst.GetAdjustLevel(category, fixedLevel, true));
    }

    [Fact]
    public void WithoutAFixedLevelTheCategorySCurrentLevelIsUsed()
    {
        // Stored 2 is level 3 (the setting keeps the level minus one): min(3 + 3, 7).
        HalvikPlayerPrefs.SetInt("EikenWordLevelSetting", 2);
        Assert.Equal(6, MyConst.GetAdjustLevel(EnumCategory.EikenWord, 0, false));
    }

    [Fact]
    public void KeyLookupsKeepTheirStoredPairingsAndLogCategoriesWithoutKeys()
    {
        Assert.Equal("PREF_KEY_TOEICGRAMMAR_AUTO_LEVEL_SETTING", MyConst.GetAutoLevelSettingKey(EnumCategory.ToeicWord));
        Assert.Equal("PREF_KEY_TOEICWORD_AUTO_LEVEL_SETTING", MyConst.GetAutoLevelSettingKey(EnumCategory.ToeicGrammar));
        Assert.Equal("EikenWordLevelSetting", MyConst.GetFormKey(EnumCategory.EikenWord, 3));
        Assert.Equal("PREF_KEY_FIX_LEVEL_SETTING7", MyConst.GetFixLevelSettingKey(EnumCategory.EikenWord));
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.Text_Error), MyConst.GetFormKey(EnumCategory.Grammer, 1));
        Assert.Contains("Grammer don't have form:1", log.Errors);
        MyConst.GetLevelKey(EnumCategory.Center);
        Assert.Contains("Center doesn't have level", log.Errors);
    }

    [Theory]
    [InlineData(EnumSortType.IdSort, EnumSort.Desc, "ID Desc")]
    [InlineData(EnumSortType.TimeSort, (EnumSort)2, "Text_Error")]
    [InlineData(EnumSortType.CorrectCountSort, EnumSort.Asc, "○:MyConst_CountSortAsc")]
    public void SortLabels(EnumSortType type, EnumSort sort, string expected)
    {
        Assert.Equal(expected, MyConst.GetSortNameByType(type, sort));
    }

    [Theory]
    [InlineData(0L, "-")]
    [InlineData(-5L, "-")]
    [InlineData(637_000_000_000L, "2019/07/29 12:26")]
    public void TimesInTenthsOfASecondFormatAsDates(long time, string expected)
    {
        Assert.Equal(expected, MyConst.GetTimeName(time));
    }

    [Fact]
    public void TheDebugServerIsChosenByTheServerFlagEvenForUser0()
    {
        MyConst.SetServerBaseAddress("http://release.test", "http://debug.test");
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", "0");
        Assert.Equal("http://release.test", MyConst.GetBaseUrl());
        HalvikUtil.SetBool(MyConst.DEBUG_IS_DEBUG_SERVER, true);
        Assert.Equal("http://debug.test", MyConst.GetBaseUrl());
        Assert.Equal("http://release.test", MyConst.GetReleaseServerUrl());
    }

    [Fact]
    public void TemplateListsHoldTheBattleTemplatesInOrder()
    {
        Assert.Equal(48, MyConst.loaledTemplateNameList.Count);
        Assert.Equal("EffectDamage/EffectDamageFire_1", MyConst.loaledTemplateNameList[11]);
        Assert.Equal("EffectDeath", MyConst.loaledTemplateNameList[^1]);
        Assert.Equal(10, MyConst.pooledTemplateNameMap[MyConst.tagExplore].Count);
    }
}
