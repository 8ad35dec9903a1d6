/*
 * Covers the string rules that SpritePaths uses to build a storage path from a kind and a name,
 * and a download address from a storage path. Base and Content are plain example values that need
 * not exist.
 */
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SpritePathsTests
{
    private const string Base = "/data/store";
    private const string Content = "http://127.0.0.1:5000/files";

    [Fact]
    public void DownloadableKindsLiveInTheirFolderWithLowerCaseNames()
    {
        Assert.Equal(Base + "/sprite/card/card12", SpritePaths.GetSpritePath(Base, EnumSpriteType.Card, "Card12"));
        // Attribute has no storage path, so the answer is null and not an exception.
        Assert.Null(SpritePaths.GetSpritePath(Base, EnumSpriteType.Attribute, "1"));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    public void NamesThatWouldLeaveTheStorageFolderAreRefused(string name)
    {
        // Refusal covers either kind of slash, even without dots, as well as an empty name.
        Assert.Null(SpritePaths.GetSpritePath(Base, EnumSpriteType.BG, name));
    }

    [Theory]
    [InlineData("android", "/Ver5_1/android/sprite/card/card12")]
    [InlineData("amazon", "/Ver5_1/android/sprite/card/card12")]
    [InlineData("other", "/Ver5_1/android/sprite/card/card12")]
    [InlineData("ios", "/Ver5_1/ios/sprite/card/card12")]
    public void SpriteAddressesChooseThePlatformFolder(string os, string tail)
    {
        // The storage base is cut off and the rest appended to the platform folder. Only ios has
        // its own; the others here share android.
        Assert.Equal(Content + tail, SpritePaths.GetUrl(Content, Base, os, Base + "/sprite/card/card12"));
    }

    [Fact]
    public void SoundAddressesSendOtherPlatformsToTheIosFolder()
    {
        // Here "other" goes to ios, unlike in GetUrl, so the two methods cannot share one platform
        // rule.
        Assert.Equal(Content + "/Ver5_1/ios/sound/bgm1", SpritePaths.GetUrlForSoundAndTexture(Content, Base, "other", Base + "/sound/BGM1"));
        Assert.Equal(Content + "/Ver5_1/android/sound/bgm1", SpritePaths.GetUrlForSoundAndTexture(Content, Base, "amazon", Base + "/sound/bgm1"));
    }

    [Fact]
    public void UnknownPlatformOrWrongPartCountIsLogged()
    {
        var log = new List<string>();
        Assert.Null(SpritePaths.GetUrl(Content, Base, "windows", Base + "/sprite/card/card12", log.Add));
        Assert.Contains(log, l => l.StartsWith("HalvikUtil.GetOs()windows"));
        log.Clear();
        // The path below the base has four parts, where sprite/card/card12 has three. Only the log
        // is checked, not the returned address.
        SpritePaths.GetUrl(Content, Base, "android", Base + "/sprite/a/b/c", log.Add);
        Assert.Contains(log, l => l.StartsWith("names.Length should be 3 but4"));
    }
}
