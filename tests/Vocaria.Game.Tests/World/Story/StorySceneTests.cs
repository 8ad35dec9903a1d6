/*
 * Drives an open story scene by taps and buttons and checks what StoryController then shows,
 * speaks and stores. Open inserts the rows under Id and steps until the scene is up; tests that
 * need the content server or a language setting go through the same steps by hand. Reading relies
 * on two taps a row: the first completes the typing, the second moves on. The spoken-text cases
 * need no scene, as they call a static method.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World.Story;

public class StorySceneTests
{
    private const int Id = 90011;

    private static StoryBox Open(params (string Face, string Shape, string Back, string Jp, string En, string Sound)[] rows)
    {
        // The caller owns the returned box and must dispose it. The rows go in before ShowStory,
        // which reads them to open the scene.
        var box = new StoryBox();
        box.AddStory(Id, rows);
        StoryProsess.ShowStory(Id, null);
        box.Host.StepUntilShown(StoryController.TemplateName);
        return box;
    }

    /// <summary>
    /// Neighbouring rows share one picture each: the first two have the same background, the last
    /// two the same card body. The last row also has no English line, which the language and
    /// picture tests depend on.
    /// </summary>
    private static readonly (string, string, string, string, string, string)[] ThreeRows =
    [
        ("VeziNomal", "SceneVezi1", "StoryBackTown", "やあ！ぼくはヴェジ。冒険に出かけよう。", "Hi! I'm Vezi. Let's go on an adventure.", "-"),
        ("DurovNomal", "Card463", "StoryBackTown", "ふはは！", "Ha ha!", "-"),
        ("Narration", "Card463", "StoryBackCastle", "そして旅が始まった。", "", "-"),
    ];

    [Fact]
    public void ATapCompletesTheTypingThenAdvancesAndBackIsHiddenOnlyOnTheFirstRow()
    {
        using var box = Open(ThreeRows);
        var story = box.Story;
        Assert.False(story.backButton!.ActiveSelf);
        Assert.False(story.IsTweetFinished());

        box.TapScene();
        Assert.Equal(0, story.nowTurn);
        Assert.True(story.IsTweetFinished());
        // Line breaks are taken out so that the comparison does not depend on where the bubble
        // wraps the text.
        Assert.Equal("やあ！ぼくはヴェジ。冒険に出かけよう。", story.textGJ!.Text.Replace("\n", ""));

        box.TapScene();
        Assert.Equal(1, story.nowTurn);
        Assert.True(story.backButton.ActiveSelf);
        box.Host.TapIn(StoryController.TemplateName, "ButtonStoryBack");
        Assert.Equal(0, story.nowTurn);
        Assert.False(story.backButton.ActiveSelf);
        // Called directly because the button is hidden on the first row; the turn must stay at 0
        // and not drop to -1.
        story.ButtonStoryBack();
        Assert.Equal(0, story.nowTurn);
    }

    [Fact]
    public void SkipMarksTheStorySeenAndClosesTheScene()
    {
        using var box = Open(ThreeRows);
        box.Host.TapIn(StoryController.TemplateName, "ButtonStorySkip");
        box.Host.Step(30);

        Assert.True(StoryFlagDao.GetInst().isDone(Id));
        Assert.Null(box.Scene);
    }

    [Fact]
    public void AnOpenedStoryThatIsNotReadToTheEndIsNotSeen()
    {
        using var box = Open(ThreeRows);
        // Two taps only reach the second of three rows, so the story is still unfinished.
        box.TapScene();
        box.TapScene();
        Assert.False(StoryFlagDao.GetInst().isDone(Id));
    }

    [Fact]
    public void ABodyOrBackgroundAsBeforeIsNotLoadedAgainAndANarratorOverACardSpeaksWithItsIcon()
    {
        // With the content server, so a picture that is loaded does arrive and would replace the mark.
        using var box = new StoryBox(network: true);
        box.Host.StartServerAsync().GetAwaiter().GetResult();
        box.AddStory(Id, ThreeRows);
        StoryProsess.ShowStory(Id, null);
        box.Host.StepUntilShown(StoryController.TemplateName);
        var story = box.Story;
        // The first row's background has arrived before it is marked.
        box.Host.Engine.StepUntil(() => story.back!.Sprite != null, 600, TimeSpan.FromSeconds(15), "the first background");
        var mark = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        // The mark stands in for the loaded picture. Row two names the same background, so a
        // second load would put another sprite here within the steps below.
        story.back!.Sprite = mark;
        box.TapScene();
        box.TapScene();
        box.Host.Step(20);
        Assert.Equal(1, story.nowTurn);
        Assert.Same(mark, story.back.Sprite);

        // Row two brings in Card463. A body sprite has to be there before it is marked, and row
        // three then keeps the same card.
        box.Host.Engine.StepUntil(() => story.shape!.Sprite != null, 600, TimeSpan.FromSeconds(15), "the card body");
        story.shape!.Sprite = mark;
        box.TapScene();
        box.TapScene();
        box.Host.Step(20);
        Assert.Equal(2, story.nowTurn);
        Assert.Same(mark, story.shape.Sprite);
        // Row three changes the background, so here the mark must give way. This also shows that a
        // load really does replace it.
        box.Host.Engine.StepUntil(() => !ReferenceEquals(mark, story.back.Sprite), 600, TimeSpan.FromSeconds(15), "the new background");
        // The row was stored with the face Narration; over the body Card463 the controller turns
        // that into the icon of the same number.
        Assert.Equal("Icon463", story.nowStory!.face);
        Assert.NotEqual("narration", story.partFace!.Wanted);
    }

    [Fact]
    public void TheEnglishLineFollowsTheLanguageSettingAndTheSwitchStoresIt()
    {
        HalvikPlayerPrefs.SetInt(MyConst.StoryLanguageSetting, 0);
        using var box = new StoryBox();
        // Written again once the box exists, so that 0 holds when the scene opens, whatever the
        // start-up did with the preferences.
        HalvikPlayerPrefs.SetInt(MyConst.StoryLanguageSetting, 0);
        box.AddStory(Id, ThreeRows);
        StoryProsess.ShowStory(Id, null);
        box.Host.StepUntilShown(StoryController.TemplateName);
        var story = box.Story;
        Assert.False(story.englishGroup!.ActiveSelf);
        Assert.True(story.logo!.ActiveSelf);

        box.Host.TapIn(StoryController.TemplateName, "ButtonTrans");
        Assert.True(story.englishGroup.ActiveSelf);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.StoryLanguageSetting, 1));

        // Four taps, two for each row, lead from row 0 to row 2. Its English is empty, so the
        // group and the speak button are hidden although the setting is now 1.
        box.TapScene();
        box.TapScene();
        box.TapScene();
        box.TapScene();
        Assert.Equal(2, story.nowTurn);
        Assert.False(story.englishGroup.ActiveSelf);
        Assert.False(story.buttonSpeak!.ActiveSelf);
        // Completes the typing, after which the English text holds a notice that the translation
        // is in progress, even with its group hidden.
        story.ShowTweetAtWance();
        Assert.Contains("ただいま翻訳中です。", story.englishText!.Text.Replace("\n", ""));
    }

    [Fact]
    public void TheLineIsSpokenWithTheSpeakersPitchAndItsSpokenText()
    {
        using var box = Open(
            ("VeziNomal", "", "StoryBackTown", "ヴェジ", "Vezi speaks.", "Vezi-Chara speaks."),
            ("DurovNomal", "", "StoryBackTown", "ドゥーロフ", "No.. way", "-"),
            ("VevarevShout", "", "StoryBackTown", "ヴェヴァレフ", "Shout!", "-0"),
            ("Narration", "", "StoryBackTown", "ナレーション", "", "-"));
        // Six taps at two a row pass the first three rows and open the fourth, so each row gets
        // its chance to speak.
        for (int i = 0; i < 6; i++) box.TapScene();
        box.Host.Step(3);

        var spoken = box.Speech.Recorded.Select(p => (p.Text, p.Pitch)).ToList();
        // The pitch follows the speaker: 1.4 for Vezi, 0.9 for Durov and 0.7 for Vevarev. The
        // spelling Vezi-Chara must not reach the plug-in, since it is respelled first.
        Assert.Contains(spoken, p => p.Text.Contains("Vezi-Chara", StringComparison.Ordinal) == false && p.Text.StartsWith("Vezi", StringComparison.Ordinal) && p.Pitch == 1.4f);
        Assert.Contains(spoken, p => p.Pitch == 0.9f);
        Assert.Contains(spoken, p => p.Text.StartsWith("Shout", StringComparison.Ordinal) && p.Pitch == 0.7f);
        // The last row has no English, and the notice shown in its place must not be read aloud.
        Assert.DoesNotContain(spoken, p => p.Text.Contains("翻訳", StringComparison.Ordinal));
    }

    // ios, iosSound, enSound, tweetEn, spoken
    [Theory]
    [InlineData(false, "-", "Vezi-Chara lives here.", "Line", "Vezi-kara lives here.")]
    [InlineData(true, "-0", "Spoken", "Line", "Spoken")]
    [InlineData(true, "-0", "-", "No..", "No ..")]
    [InlineData(true, "On iOS", "Spoken", "Line", "On iOS")]
    [InlineData(false, "On iOS", "", "Line", "Line")]
    public void TheSpokenTextPrefersThePlatformsOwnThenTheSpokenFormThenTheLine(bool ios, string iosSound, string enSound, string line, string spoken)
    {
        var row = new Vocaria.Game.Data.Story { iosSound = iosSound, enSound = enSound, tweetEn = line };
        // The order is iosSound on iOS, then enSound, then tweetEn, where "-", "-0" and an empty
        // text count as nothing to say. With iOS on, "-0" and "-" both fall through to "No..",
        // which is then respelled as "No ..".
        Assert.Equal(spoken, StoryController.SpokenTextOf(row, ios));
    }

    [Fact]
    public void TheMenusRadioGroupWritesTheStorySettingAndClosingBringsTheSceneBack()
    {
        using var box = Open(ThreeRows);
        box.Host.TapIn(StoryController.TemplateName, "PartExploreNaviSetting");
        box.Host.StepUntilShown(StoryController.MenuTemplateName);
        box.Host.TapIn(StoryController.MenuTemplateName, "Radio2");
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_STORYSETTING, 0));
        box.Host.TapIn(StoryController.MenuTemplateName, "CloseButton");
        box.Host.Step(2);

        Assert.Null(box.Host.Shown(StoryController.MenuTemplateName));
        Assert.NotNull(box.Scene);
        // No tap completed the first line, yet after the menu closes it stands finished instead of
        // typing on.
        Assert.True(box.Story.IsTweetFinished());
    }
}
