/*
 * Runs StoryProsess on a StoryBox and checks two results: whether the story scene appears, and how
 * often the caller's continuation has run, which each test counts in next. Settings and seen flags
 * are written after the box is built and before the story starts. The host is then stepped,
 * because the scene opens and closes over several frames.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World.Story;

public class StoryProsessTests
{
    /// <summary>
    /// Id + 1 serves below as a story without rows, so neither number may be taken in the sample
    /// data.
    /// </summary>
    private const int Id = 90001;

    private static StoryBox BoxWithStory()
    {
        var box = new StoryBox();
        box.AddStory(Id, ("VeziNomal", "SceneVezi1", "StoryBackTown", "こんにちは。", "Hello.", "-"), ("Narration", "", "StoryBackTown", "おしまい。", "The end.", "-"));
        return box;
    }

    // setting, area or province story, seen before, shown
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, false, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(1, true, false, true)]
    [InlineData(1, true, true, false)]
    [InlineData(2, false, false, false)]
    [InlineData(2, true, false, false)]
    public void TheSettingAndTheSeenFlagDecideWhetherAStoryIsShown(int setting, bool isAreaOrProvince, bool seen, bool shown)
    {
        // By the cases above, setting 0 shows an unseen story of either kind, 1 repeats an
        // ordinary story but shows an area or province story just until it is seen, and 2 shows
        // neither.
        using var box = BoxWithStory();
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, setting);
        if (seen) StoryFlagDao.GetInst().Done(Id);
        int next = 0;
        StoryProsess.StartStory(Id, () => next++, isAreaOrProvince, true);
        // A story with pictures not yet on the device opens once the loader has tried them.
        if (shown) box.Host.StepUntilShown(StoryController.TemplateName);
        box.Host.Step(2);

        Assert.Equal(shown, box.Scene != null);
        // A story that is held back runs its continuation straight away, while a shown one keeps
        // it until the scene has closed.
        Assert.Equal(shown ? 0 : 1, next);
        if (!shown) return;
        box.ReadToTheEnd();
        box.Host.Step(30);
        Assert.Equal(1, next);
        Assert.True(StoryFlagDao.GetInst().isDone(Id));
    }

    [Fact]
    public void StoryZeroRunsTheContinuationAtOnceWithoutAPopUpOrAMusicChange()
    {
        using var box = BoxWithStory();
        box.Sound.PlayBGM("Quest");
        int next = 0;
        StoryProsess.StartStory(0, () => next++, false, false);
        box.Host.Step(2);

        Assert.Equal(1, next);
        Assert.Null(box.Scene);
        Assert.Equal("Quest", box.Sound.soundName);
    }

    [Fact]
    public void AForcedStoryShowsUnderSettingTwoOnceADayByTheDeviceStore()
    {
        using var box = BoxWithStory();
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 2);
        // Marked seen, so neither the setting nor an unset flag can be what lets the story
        // through.
        StoryFlagDao.GetInst().Done(Id);
        int next = 0;

        StoryProsess.StartStory(Id, () => next++, false, false);
        box.Host.Step(2);
        Assert.NotNull(box.Scene);
        Assert.Equal(box.Host.Clock.LocalNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), DevicePrefs.GetString(StoryProsess.WatchTimeKey + Id));
        box.ReadToTheEnd();
        box.Host.Step(30);
        Assert.Equal(1, next);

        // At 23 hours the story is held back and its continuation runs instead, taking next from 1
        // to 2. One more hour makes a full day, and it shows again.
        box.Host.Clock.Advance(TimeSpan.FromHours(23));
        StoryProsess.StartStory(Id, () => next++, false, false);
        box.Host.Step(2);
        Assert.Null(box.Scene);
        Assert.Equal(2, next);

        box.Host.Clock.Advance(TimeSpan.FromHours(1));
        StoryProsess.StartStory(Id, () => next++, false, false);
        box.Host.Step(2);
        Assert.NotNull(box.Scene);
    }

    [Fact]
    public void TheMusicOfTheCallerComesBackAndTheContinuationRunsOnceWhateverIsTappedAfter()
    {
        using var box = BoxWithStory();
        box.Sound.PlayBGM("Quest");
        int next = 0;
        StoryProsess.ShowStory(Id, () => next++);
        box.Host.Step(2);
        // Played while the story is open, so the track to restore must be the one noted when the
        // story was opened.
        box.Sound.PlayBGM("Battle");
        box.TapScene();
        box.TapScene();
        box.TapScene();
        // The three taps finish row one, advance, and finish row two. Skip then ends the story,
        // and FinishStory tries to end it a second time.
        box.Story.ButtonStorySkip();
        box.Story.FinishStory();
        box.Host.Step(30);

        Assert.Equal(1, next);
        Assert.Equal("Quest", box.Sound.soundName);
        Assert.Null(box.Scene);
    }

    [Fact]
    public void AStoryWithoutRowsRunsTheContinuationOnceAndClosesItsPopUpAgain()
    {
        using var box = BoxWithStory();
        int next = 0;
        StoryProsess.ShowStory(Id + 1, () => next++);
        box.Host.Step(2);

        Assert.Equal(1, next);
        Assert.Null(box.Scene);
        Assert.Empty(box.Host.PopUps.nowShownPopUp);
    }

    [Fact]
    public void AnUnknownProvinceOrAreaRunsTheContinuationAtOnce()
    {
        using var box = BoxWithStory();
        int next = 0;
        StoryProsess.StartProvince(987654, () => next++);
        StoryProsess.StartArea(987654, () => next++);
        // No step comes before this check, so both continuations must run inside the calls
        // themselves.
        Assert.Equal(2, next);
    }
}
