using System.Reflection;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Services;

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
        Assert.Equal(expected, LevelManager.GetAdjustLevel(category, fixedLevel, true));
    }

    [Fact]
    public void WithoutAFixedLevelTheCategorySCurrentLevelIsUsed()
    {
        // Stored 2 is level 3 (the setting keeps the level minus one): min(3 + 3, 7).
        HalvikPlayerPrefs.SetInt("EikenWordLevelSetting", 2);
        Assert.Equal(6, LevelManager.GetAdjustLevel(EnumCategory.EikenWord, 0, false));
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

    [Fact]
    public void SortLabels()
    {
        Assert.Equal("ID Desc", MyConst.GetSortNameByType(EnumSortType.IdSort, EnumSort.Desc));
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.Text_Error), MyConst.GetSortNameByType(EnumSortType.TimeSort, (EnumSort)2));
        Assert.Equal("○:" + LocalizeFacade.GetText(EnumLocalizeName.MyConst_CountSortAsc), MyConst.GetSortNameByType(EnumSortType.CorrectCountSort, EnumSort.Asc));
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
    public void TheInstallAttributionKeysAreStoredUnderTheirOwnNeutralNamesAndShareNoOtherKey()
    {
        var constants = typeof(MyConst).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, Value: (string)f.GetRawConstantValue()!))
            .ToArray();
        var attribution = constants.Where(c => c.Name.StartsWith("PK_ATTRIBUTION_", StringComparison.Ordinal)).ToArray();

        Assert.Equal(
            new[] { "PK_ATTRIBUTION_CONVERSION_DATA", "PK_ATTRIBUTION_CONVERSION_FAIL", "PK_ATTRIBUTION_OPEN_ATTRIBUTION", "PK_ATTRIBUTION_OPEN_ATTRIBUTION_FAIL" },
            attribution.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.All(attribution, c => Assert.Equal(c.Name, c.Value));
        Assert.All(attribution, c => Assert.Single(constants, other => other.Value == c.Value));
    }

    [Theory]
    [InlineData(true, "12345", "http://debug.test")]
    [InlineData(true, "0", "http://release.test")]
    [InlineData(true, "", "http://release.test")]
    [InlineData(false, "12345", "http://release.test")]
    public void InDebugModeAPlayerWithAnAccountTalksToTheDebugServer(bool debugMode, string userId, string expected)
    {
        using var host = new TestHost();
        // The sandbox's reset left no facade behind, so this one is the instance and dies with the host.
        var facade = new GameObject("Analytics").AddComponent<AnalyticsFacade>();
        DebugSwitch.Set(facade, debugMode);
        MyConst.SetServerBaseAddress("http://release.test", "http://debug.test");
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", userId);

        Assert.Same(facade, AnalyticsFacade.FindInstance());
        Assert.Equal(expected, MyConst.GetBaseUrl());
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
