/*
 * Checks the factory's word drill, first the choice of letters on its own and then the play on the
 * real screen. The letter tests replace the random source, so each draw is known. The play tests
 * open the screen, wait for a word with UntilWord, answer through FactoryBox and then read the
 * drill's texts, the stored state of the word and the factory's settings. The drill moves to
 * another word some frames after a right answer, so tests that check the answered word keep a
 * reference to it first. Modes are set before the screen opens.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>The drill's letters and its play on the factory screen over the sample words.</summary>
public sealed class WordDrillTests : IAsyncLifetime
{
    private readonly FactoryBox box = new(network: false);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await box.DisposeAsync();

    // Every position the random source is asked for, in turn.
    private static IDisposable Draws(params int[] picks)
    {
        // Counts the draws across calls. Once the list runs out its last pick is repeated, and
        // Clamp keeps each pick inside the range that was asked for.
        int i = 0;
        return UniformRandom.Use(null, (min, max) => Math.Clamp(picks[Math.Min(i++, picks.Length - 1)], min, max - 1));
    }

    [Theory]
    [InlineData("apple", new[] { 1 }, "p", "a__le")]
    [InlineData("New York", new[] { 0, 3 }, "Y", "New _ork")]
    [InlineData("ABC", new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 2 }, "C", "AB_")]
    [InlineData("o'clock", new[] { 1, 0 }, "o", "_'cl_ck")]
    public void TheBlankSkipsCapitalsAndMarksTillItsLastDrawAndCoversEveryOccurrence(string answer, int[] picks, string blank, string shown)
    {
        using (Draws(picks))
        {
            // Positions count letters without spaces. In "New York" 0 is N, passed over as a
            // capital, and 3 is Y, which is also a capital but is drawn until the last try accepts
            // it. In "o'clock" 1 is the apostrophe, so the next pick, 0, gives o, and both of its
            // places are blanked.
            var picked = FactoryLetters.PickBlank(answer);
            Assert.Equal(blank, picked);
            Assert.Equal(shown, FactoryLetters.Blanked(answer, picked!));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void AnAnswerWithoutALetterHasNoBlank(string? answer) => Assert.Null(FactoryLetters.PickBlank(answer));

    [Theory]
    [InlineData("kite", "k", "e")]
    [InlineData("tree", "e", "k")]
    [InlineData("café", "é", "e")]
    public void DistractorsAreFourFreeLettersAndNeverThePairedLetter(string answer, string blank, string never)
    {
        // Starts from each of the 26 values in turn, so the result does not hang on one lucky
        // order of draws.
        for (int start = 0; start < 26; start++)
        {
            int next = start;
            // Counts upwards and wraps at max, so successive draws keep moving through the
            // letters.
            using (UniformRandom.Use(null, (min, max) => next++ % max))
            {
                var offered = FactoryLetters.PickDistractors(answer, blank);
                Assert.Equal(4, offered.Distinct().Count());
                // In "tree" the k, and in "café" the plain e, are not in the answer, so only the
                // pairing with the blank can keep them out.
                Assert.DoesNotContain(never, offered);
                Assert.DoesNotContain(blank, offered);
                Assert.All(offered, l => Assert.DoesNotContain(l, answer, StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void APhraseHoldingTheWholeAlphabetStillGetsFourLettersAtOnce()
    {
        // Uses all 26 letters, so no letter is free. The choice must then accept letters of the
        // answer instead of searching forever, while still leaving out the blank.
        const string pangram = "the quick brown fox jumps over the lazy dog";
        var offered = FactoryLetters.PickDistractors(pangram, "q");
        Assert.Equal(4, offered.Distinct().Count());
        Assert.DoesNotContain("q", offered);
    }

    /// <summary>
    /// Looks up the word the drill shows now, so after the drill has moved on it reads the next
    /// word's row. It is null while nothing has been stored for the word.
    /// </summary>
    private SegmentState? State() => SegmentStateDao.GetInst().Get(box.Drill.GetCategory(), box.Drill.nowWord!.GetSegmentId());

    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(1, 10, 1)]
    [InlineData(1, 90, 0)]
    [InlineData(2, 90, 1)]
    [InlineData(2, 120, 0)]
    public void ARightAnswerCountsAndMarksTheWordMasteredWhenFastEnoughForTheMode(int mode, int framesBeforeTap, int mastered)
    {
        // Mode 0 never marks. Mode 1 marks after 10 frames but not after 90, and mode 2 still
        // marks after 90 but not after 120.
        FactoryBox.Pref(FactoryWordGroupController.AutoMasterKey, mode);
        box.Open();
        box.UntilWord();
        box.Host.Step(framesBeforeTap);
        var word = box.Drill.nowWord!;
        // Taken before answering, since the sample words may already have a count; a word with no
        // row counts as 0.
        var before = SegmentStateDao.GetInst().Get(box.Drill.GetCategory(), word.GetSegmentId())?.correctCount ?? 0;

        box.AnswerRight();

        var state = SegmentStateDao.GetInst().Get(box.Drill.GetCategory(), word.GetSegmentId())!;
        Assert.Equal(before + 1, state.correctCount);
        Assert.Equal(mastered, state.masterFlag);
        Assert.Equal(word.GetAnswer(), box.Drill.englishText!.Text);
        Assert.Equal(1, box.Screen!.makeAmount);
        // The effect depends on speed alone, not on the mode: 10 frames give the speedy one, 90
        // and 120 the last one.
        string effect = framesBeforeTap < 48 ? "EffectCorrectSpeedyFactory" : framesBeforeTap < 78 ? "EffectCorrectFactory2" : "EffectCorrectFactory";
        Assert.NotNull(box.Host.Shown(effect));

        // Time for the drill to show the next word and accept answers again.
        box.Host.Step(40);
        Assert.True(box.Drill.canAnswer);
        Assert.NotSame(word, box.Drill.nowWord);
    }

    [Fact]
    public void TheLettersAreOnOfferBeforeTheBlankedWordShowsAndTheWordAppearsAfterHalfASecond()
    {
        box.Open();
        box.UntilWord();
        var d = box.Drill;
        var answer = d.nowWord!.GetAnswer()!;
        // The five are the right letter and its four distractors.
        Assert.Equal(5, d.selectText.Count(t => t.Text.Length > 0));
        Assert.Equal(string.Empty, d.englishText!.Text);
        Assert.Equal(d.nowWord.GetAnswerJp(), d.japaneseText!.Text);
        var blank = d.selectText[d.answerPosition].Text;
        Assert.Contains(blank, answer, StringComparison.Ordinal);
        Assert.All(d.selectText.Where((_, i) => i != d.answerPosition), t => Assert.DoesNotContain(t.Text, answer, StringComparison.Ordinal));

        // Just past the half second after which the blanked word appears.
        box.Host.Engine.StepSeconds(0.55f);
        Assert.Equal(FactoryLetters.Blanked(answer, blank), d.englishText.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void AWrongAnswerCountsDownThenWaitsForNextAndClearsAStoredMarkUnlessTheModeIsOff(int mode, int markAfter)
    {
        FactoryBox.Pref(FactoryWordGroupController.AutoMasterKey, mode);
        box.Open();
        box.UntilWord();
        var d = box.Drill;
        var word = d.nowWord!;
        var stored = SegmentStateDao.GetInst().GetFreshState(d.GetCategory(), word.GetSegmentId());
        // The mark is stored beforehand so the wrong answer has something to clear: mode 0 leaves
        // it at 1, the other modes set it to 0.
        stored.masterFlag = 1;
        SegmentStateDao.GetInst().Put(stored);

        box.AnswerWrong();

        Assert.NotNull(box.Host.Shown("EffectsWrong"));
        Assert.False(box.Screen!.changeButton!.ActiveSelf);
        Assert.Equal(markAfter, State()!.masterFlag);
        var counted = new List<string>();
        // Joins the five buttons' texts on each frame and keeps a value only when it changes,
        // which gives the countdown's steps whatever their length in frames. The limit of 200
        // stops the loop if the next button never appears.
        for (int i = 0; i < 200 && !d.buttonNext!.ActiveSelf; i++)
        {
            box.Host.Step();
            var shown = string.Concat(d.selectText.Select(t => t.Text));
            if (counted.Count == 0 || counted[^1] != shown) counted.Add(shown);
        }
        Assert.Equal(new[] { "5", "54", "543", "5432", "54321" }, counted);
        Assert.Equal(0, box.Screen.makeAmount);

        // Waiting alone must not change the word; only the next button does.
        box.Host.Step(60);
        Assert.Same(word, d.nowWord);
        box.Tap("ButtonNext");
        box.Host.Step(2);
        Assert.NotSame(word, d.nowWord);
        Assert.True(box.Screen.changeButton.ActiveSelf);
    }

    [Fact]
    public void WithAutoNextTheDrillGoesOnAfterTheCountdownByItself()
    {
        HalvikUtil.SetBool(FactoryWordGroupController.AutoNextKey, true);
        box.Open();
        box.AnswerWrong();
        // Read after the wrong answer, because the drill keeps the answered word during the
        // countdown.
        var word = box.Drill.nowWord;
        // Long enough for the whole countdown and the change of word, with no tap.
        box.Host.Engine.StepSeconds(2.7f);
        Assert.NotSame(word, box.Drill.nowWord);
        Assert.False(box.Drill.buttonNext!.ActiveSelf);
    }

    [Fact]
    public void TheMarkButtonsSwitchTheStoredFlags()
    {
        box.Open();
        box.UntilWord();
        box.Tap("ButtonStar");
        Assert.Equal((1, 0), (State()!.starFlag, State()!.masterFlag));
        box.Tap("ButtonMaster");
        // The second tap on the star takes it off and must leave the master mark alone, so the two
        // flags switch separately.
        box.Tap("ButtonStar");
        Assert.Equal((0, 1), (State()!.starFlag, State()!.masterFlag));
    }

    [Fact]
    public void TheWordIsSpokenAfterAnAnswerUnlessSpeechIsOff()
    {
        // Recorded keeps the spoken texts, so the test can check them without a speech program.
        var plugin = new EspeakTextToSpeechPlugin { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
        EasyTTSUtil.Plugin = plugin;
        // The manager has to exist under this name before the drill speaks.
        new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        box.Open();
        box.AnswerRight();
        var first = box.Drill.nowWord!.GetAnswer();
        Assert.Equal(first, Assert.Single(plugin.Recorded).Text);

        // The key was not set before, so the first answer also shows that speech is on by default.
        HalvikUtil.SetBool(FactoryWordGroupController.SpeakKey, false);
        box.Host.Step(40);
        box.AnswerRight();
        // Still the one text from the first answer.
        Assert.Single(plugin.Recorded);
    }

    [Fact]
    public void ALevelWithoutWordsShowsANoticeAndTheLevelButtonGoesOn()
    {
        box.Open();
        int level = box.Screen!.nowLevel == 8 ? 1 : box.Screen.nowLevel + 1;
        // Empties the level that the tap below moves to, before the drill asks for its words.
        Assert.True(box.Host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM SegmentIndex WHERE category = 1 AND levelId = " + level));

        box.Tap("ChangeLevel");
        box.Host.Step(2);
        Assert.True(box.Drill.emptyNotice!.ActiveSelf);
        Assert.False(box.Drill.canAnswer);
        // Tapping a letter while there is no word must do no harm; an exception here would fail
        // the test.
        box.Tap("Sellect1");

        box.Tap("ChangeLevel");
        box.UntilWord();
        Assert.False(box.Drill.emptyNotice.ActiveSelf);
        Assert.Equal(level + 1 > 8 ? 0 : level + 1, FactoryBox.Pref(MyConst.PREF_KEY_LEVEL_SETTING_FACTORY + 1));
    }

    [Fact]
    public void TheCategoryCyclesWordsToeicEikenAndAnyOtherValueBackToWords()
    {
        // Traces 1 to 5, 5 to 7 and 7 back to 1; 2 is outside the cycle and also gives 1.
        Assert.Equal(new[] { 5, 7, 1, 1 }, new[] { 1, 5, 7, 2 }.Select(ScreenFactoryController.NextCategory));
        box.Open();
        box.Tap("Change");
        Assert.Equal(5, FactoryBox.Pref(ScreenFactoryController.TargetKey));
        Assert.Equal(EnumCategory.ToeicWord, box.Drill.GetCategory());
        Assert.Equal(StudyFactory.CreateFactory(EnumCategory.ToeicWord)!.GetFormattedCategoryName(), box.Screen!.categoryText!.Text);
    }
}
