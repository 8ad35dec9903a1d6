/*
 * Plays the leek game by tapping the leek while the recogniser listens to a prepared recording,
 * then checks the game's state, counters, texts and waiting reward. A round goes OpenGame, then
 * Ask and Say, then TapLeek, then stepping until the state is back at Init; Ask needs the game
 * that OpenGame stores. The game reaches the recogniser through the static
 * EasySpeechRecognizer.Plugin, and the waiting reward is a card id in the preferences, 0 when
 * there is none. Some tests skip the recogniser and call the game's callbacks or static methods
 * directly.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Study.Speech;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>
/// The leek game on the factory screen, heard by the real recogniser: pocketsphinx fed espeak-ng
/// recordings resampled by sox. Level 1 holds four words here, so every decoy is in the grammar.
/// </summary>
public sealed class LeekGameTests : IAsyncLifetime
{
    /// <summary>
    /// Used twice: the constructor deletes the other level 1 words, and the grammar must later hold
    /// exactly this many entries.
    /// </summary>
    private static readonly string[] LevelOne = ["apple", "water", "music", "family"];

    private readonly FactoryBox box = new(network: false);
    private readonly PocketsphinxRecognizerPlugin plugin = new();
    private readonly string folder;
    /// <summary>
    /// Null until OpenGame has run; the helpers below rely on it being set.
    /// </summary>
    private DozudiviGroupController? game;

    public LeekGameTests()
    {
        folder = Path.Combine(box.Host.Root, "speech");
        Directory.CreateDirectory(folder);
        EasySpeechRecognizer.Plugin = plugin;
        // Builds the quoted list 'apple','water','music','family' for the SQL below. The words go
        // in unescaped, so none of them may contain a quote.
        var keep = string.Join(",", LevelOne.Select(w => "'" + w + "'"));
        Assert.True(box.Host.Facade.staticDB.ExecuteNonQuery("DELETE FROM WordTest WHERE levelId = 1 AND answer NOT IN (" + keep + ")"));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The recogniser is stopped first, while the host whose root folder holds its recordings
        // still exists.
        plugin.Shutdown();
        await box.DisposeAsync();
    }

    private DozudiviGroupController OpenGame()
    {
        box.Open();
        box.Tap("ButtonPlanter");
        box.Host.Step();
        game = box.Screen!.dozudivi!;
        Assert.True(game.GameObject.ActiveInHierarchy);
        return game;
    }

    /// <summary>
    /// Searches the words of all levels and throws when the answer is missing, so a word must have
    /// survived the constructor's deletion to be asked.
    /// </summary>
    private static WordTest Word(string answer) => WordTestDao.GetInst().GetAll()!.First(w => w.answer == answer);

    // The word a tap asks, as after a wrong answer (the same word again).
    private void Ask(string answer)
    {
        game!.word = Word(answer);
        // With this flag false the tap keeps the word set above; with true it would draw another.
        game._isFirstSpeak = false;
    }

    private void TapLeek()
    {
        box.Host.TapIn("ScreenFactory", "Negi");
        box.Host.Step();
    }

    // Game time runs slowly while the recogniser works, so its answer comes well inside the six seconds.
    private void UntilJudgedOrOver()
    {
        // At 0.0002 seconds a frame, six seconds last 30,000 frames instead of the 360 they take
        // at a sixtieth, which gives a recogniser running in real time enough room.
        box.Host.Engine.FrameSeconds = 0.0002f;
        try
        {
            // The state alone is not enough: the recogniser's processes must have ended and no
            // answer may still be pending, or a late one could reach the next round. The frame
            // count is unlimited, so the real-time limit is what ends a hanging wait.
            box.Host.Engine.StepUntil(() => game!._nowState == DozudiviGroupController.DozudiviState.Init && plugin.RunningPids.Count == 0 && !plugin.TakeAnswerPending(),
                int.MaxValue, SpeechFixture.RealTimeout, "the end of listening");
        }
        finally
        {
            // Restored even when the wait fails, since other steps count on ordinary frames.
            box.Host.Engine.FrameSeconds = 1f / 60f;
        }
        box.Host.Step(2);
    }

    /// <summary>
    /// Null stands for a recording without speech, stored under the name silence. The file must be
    /// set before the tap that starts listening.
    /// </summary>
    private void Say(string? text) => plugin.InputFile = SpeechFixture.RecordingOf(folder, text ?? "silence", text);

    [Fact]
    public void TheRightWordIsJudgedRightCountsGrowsTheDrawnRewardAndTakesANewWordNext()
    {
        OpenGame();
        Ask("apple");
        Say("apple");
        int before = ReportModel.GetTodayQuestionNo();

        // The fixed draw must cover the judging as well as the tap, because the reward is drawn
        // when the answer is found right. Here 0.95 grows a leek, while 0.5 in the result test
        // below grows none.
        using (UniformRandom.Use(() => 0.95f))
        {
            TapLeek();
            // Listening has begun; a quick recogniser may already say it is ready a frame after the tap.
            Assert.NotEqual(DozudiviGroupController.DozudiviState.Init, game!._nowState);
            UntilJudgedOrOver();
        }

        Assert.Contains("apple", plugin.Grammar);
        Assert.Equal(LevelOne.Length, plugin.Grammar.Count);
        // Checks two things at once: if the game were not back at Init, the actual value would be
        // null and the comparison would fail.
        Assert.Equal("apple", game._nowState == DozudiviGroupController.DozudiviState.Init ? game.resultText!.Text : null);
        Assert.Equal(0.572549f, game.resultText!.Color.G, 4);
        Assert.Equal("[ˈæpəl]", game.pronunciationText!.Text);
        Assert.Equal((1, 1, 1), (game._countCorrect, game._countNegi, game._challengeCount));
        Assert.Equal(before + 1, ReportModel.GetTodayQuestionNo());
        Assert.Equal(DozudiviGroupController.NEGI_1, DozudiviGroupController.WaitingReward());
        Assert.True(game.tap!.ActiveSelf);
        // True again after a right answer, so the next round draws a new word.
        Assert.True(game._isFirstSpeak);
        Assert.NotNull(box.Host.Shown("EffectCorrectFactory"));

        // A reward waits: the leek stays still until it is harvested.
        TapLeek();
        Assert.Equal(DozudiviGroupController.DozudiviState.Init, game._nowState);
    }

    [Fact]
    public void ADecoyIsJudgedWrongAndTheSameWordComesAgain()
    {
        OpenGame();
        Ask("apple");
        Say("music");
        TapLeek();
        UntilJudgedOrOver();

        Assert.Equal("music", game!.resultText!.Text);
        Assert.Equal(1f, game.resultText.Color.R);
        Assert.Equal((0, 1), (game._countCorrect, game._challengeCount));
        // A wrong answer leaves the flag false, which is why the second tap below asks apple
        // again. That round is not played out; only its word is checked.
        Assert.False(game._isFirstSpeak);
        Assert.NotNull(box.Host.Shown("EffectsWrong"));
        Assert.Equal(0, DozudiviGroupController.WaitingReward());

        Say("apple");
        TapLeek();
        Assert.Equal("apple", game.word!.answer);
    }

    [Fact]
    public void SilenceTimesOutOnTheSteppedClockAndKeepsTheWord()
    {
        OpenGame();
        Ask("water");
        Say(null);
        TapLeek();
        // Ready means the game is listening. Getting there depends on the recogniser's real speed,
        // so the wait is bounded by real time and not by frames.
        box.Host.Engine.StepUntil(() => game!._nowState == DozudiviGroupController.DozudiviState.Ready, int.MaxValue, SpeechFixture.RealTimeout, "listening");
        Assert.True(game!.questionGroup!.ActiveSelf);
        Assert.Equal(Word("water").answerJp, game.questionText!.Text);
        Assert.Equal("(water)", game.pronunciationText!.Text);
        Assert.True(game.countGroup!.ActiveSelf);
        Assert.True(game.mike!.ActiveSelf);
        box.Host.Engine.StepUntil(() => game._isNotifiedResults, int.MaxValue, SpeechFixture.RealTimeout, "the end of speech");
        // The end of speech alone does not end the round: silence brings no answer, so the state
        // stays Ready until the game clock runs out.
        Assert.Equal(DozudiviGroupController.DozudiviState.Ready, game._nowState);

        // Six seconds are 360 frames at a sixtieth, so 400 leaves a small margin.
        box.Host.Engine.StepUntil(() => game._nowState == DozudiviGroupController.DozudiviState.Init, 400, "the time-out");

        Assert.NotNull(box.Host.Shown("EffectTimeUp"));
        Assert.False(game.countGroup.ActiveSelf);
        Assert.True(game.buttonSpeak!.ActiveSelf);
        Assert.False(game._isFirstSpeak);
        // A time-out is not counted as a challenge, unlike a wrong answer.
        Assert.Equal(0, game._challengeCount);
    }

    [Fact]
    public void WithoutACaptureDeviceTheGameReturnsToIdleWithTheErrorSign()
    {
        var fake = Path.Combine(folder, "arecord-without-cards");
        // The script prints the heading of a device list and no device below it, so the recogniser
        // finds nothing to record from.
        File.WriteAllText(fake, "#!/bin/sh\necho '**** List of CAPTURE Hardware Devices ****'\n");
        // Without the execute bit the script could not be started; the call is skipped on Windows,
        // where .NET does not support it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // No recording has been set at this point, so listening has to go through the capture
        // program.
        plugin.CaptureProgramName = fake;
        OpenGame();
        Ask("apple");
        TapLeek();
        box.Host.Engine.StepUntil(() => game!._isNotifiedResults, int.MaxValue, SpeechFixture.RealTimeout, "the error");
        box.Host.Step();

        Assert.Equal(DozudiviGroupController.DozudiviState.Init, game!._nowState);
        Assert.True(game.speechError!.ActiveSelf);
        Assert.False(game.speechLoading!.ActiveSelf);

        // The next tap listens again and takes the sign down.
        plugin.CaptureProgramName = PocketsphinxRecognizerPlugin.CaptureProgram;
        Say("apple");
        TapLeek();
        Assert.False(game.speechError.ActiveSelf);
        UntilJudgedOrOver();
        Assert.Equal(1, game._countCorrect);
    }

    [Fact]
    public void ARefusedMicrophoneLeavesTheGameWaitingUntilItIsFinished()
    {
        // Must be set before the tap, which is when the game asks for the microphone.
        RecordAudioPermission.Answer = () => false;
        OpenGame();
        TapLeek();
        Assert.Equal(DozudiviGroupController.DozudiviState.Loading, game!._nowState);
        // A second tap while loading changes nothing; only the finish button brings the state back
        // to Init.
        TapLeek();
        Assert.Equal(DozudiviGroupController.DozudiviState.Loading, game._nowState);

        box.Host.TapIn("ScreenFactory", "ButtonFinish");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ConfirmFactoryResultController.TemplateName));
        Assert.Equal(DozudiviGroupController.DozudiviState.Init, game._nowState);
        Assert.False(game.GameObject.ActiveSelf);
    }

    [Fact]
    public void FinishingAfterARightAnswerShowsTheGamesResult()
    {
        OpenGame();
        Ask("apple");
        Say("apple");
        // A draw of 0.5 grows no leek, so the result must name one right answer and 0 leeks.
        using (UniformRandom.Use(() => 0.5f))
        {
            TapLeek();
            UntilJudgedOrOver();
        }
        Assert.Equal(1, game!._countCorrect);

        box.Host.TapIn("ScreenFactory", "ButtonFinish");
        box.Host.StepUntilShown(ConfirmFactoryResultController.TemplateName);
        var result = box.Host.Shown(ConfirmFactoryResultController.TemplateName)!.GetComponent<ConfirmFactoryResultController>()!;
        Assert.Equal("dudu！1問正解！0ネギ収穫！", result.timeAmountText!.Text);
        // Only the end is compared, because the seconds before it depend on how long the
        // recogniser took.
        Assert.EndsWith("秒で1回挑戦！", result.correctAmountText!.Text, StringComparison.Ordinal);
        Assert.Equal(string.Empty, result.detailText!.Text);
        Assert.Equal(34, result.stampNo);

        box.Host.TapIn(ConfirmFactoryResultController.TemplateName, "ButtonOk");
        box.Host.Step();
        // Closing the result clears the counter and the start time, so the next game starts from
        // zero.
        Assert.Equal((0, 0f), (game._countCorrect, game._timeStart));
    }

    [Theory]
    [InlineData(DozudiviGroupController.NEGI_1, false)]
    [InlineData(DozudiviGroupController.NEGI_MZR, true)]
    public void HarvestingMakesTheWaitingCardAnOwnedCardAndEmptiesThePlanter(int cardId, bool rare)
    {
        // Written before the game opens, so that the planter already shows a reward to harvest.
        FactoryBox.Pref(DozudiviGroupController.RewardKey, cardId);
        OpenGame();
        Assert.True(game!.tap!.ActiveSelf);
        int owned = CardOnHandDao.GetInst().GetAmount();

        box.Host.TapIn("ScreenFactory", "TapReward");
        box.Host.StepUntilShown(ConfirmNegiRewardController.TemplateName);
        // Gives the card animation time to finish; its object must be inactive afterwards.
        box.Host.Engine.StepSeconds(4);

        var dialog = box.Host.Shown(ConfirmNegiRewardController.TemplateName)!.GetComponent<ConfirmNegiRewardController>()!;
        Assert.Equal(owned + 1, CardOnHandDao.GetInst().GetAmount());
        Assert.Equal(cardId, dialog.cardOnHand!.cardId);
        Assert.Equal(1, dialog.cardOnHand.level);
        Assert.Equal(CardDao.GetInst().Get(cardId).name, dialog.rewardNameText!.Text);
        Assert.Equal(rare, dialog.isRareCard);
        Assert.False(dialog.negiCardAnimator!.ActiveSelf);
        // The card has moved from the preference to the owned cards, so the preference must be 0
        // again, or the same reward could be harvested twice.
        Assert.Equal(0, DozudiviGroupController.WaitingReward());
        Assert.False(game.tap.ActiveSelf);
    }

    [Fact]
    public void TheLoginBonusPlantReplacesAWaitingReward()
    {
        FactoryBox.Pref(DozudiviGroupController.RewardKey, DozudiviGroupController.NEGI_MZR);
        // The plant overwrites whatever waits, while in the game a waiting reward blocks the leek.
        // The draw picks the card: 0.995 gives NEGI_3 and 0.1 gives NEGI_1.
        using (UniformRandom.Use(() => 0.995f)) DozudiviGroupController.SetRewardForPlant();
        Assert.Equal(DozudiviGroupController.NEGI_3, DozudiviGroupController.WaitingReward());
        using (UniformRandom.Use(() => 0.1f)) DozudiviGroupController.SetRewardForPlant();
        Assert.Equal(DozudiviGroupController.NEGI_1, DozudiviGroupController.WaitingReward());
    }

    /// <summary>
    /// Blanks are dropped before the search, so "a p p l e" becomes apple and "an apple pie" still
    /// contains it. Case counts, so "Apple" fails, and one fitting candidate among several is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "apple" }, "apple", true)]
    [InlineData(new[] { "Apple" }, "apple", false)]
    [InlineData(new[] { "an apple pie" }, "apple", true)]
    [InlineData(new[] { "a p p l e" }, "apple", true)]
    [InlineData(new[] { "table", "ice cream" }, "ice cream", true)]
    [InlineData(new[] { "banana" }, "apple", false)]
    public void AHeardTextIsRightWhenItHoldsTheWordBlanksIgnored(string[] heard, string answer, bool right) =>
        Assert.Equal(right, DozudiviGroupController.IsRight(heard, answer, null));

    [Fact]
    public void AnAnswerWithAnEmptyCandidateIsIgnoredAndTheListeningGoesOn()
    {
        OpenGame();
        game!.word = Word("apple");
        game.OnNotifyReadyForSpeech();
        // One empty candidate voids the whole answer, even though the first one is right. The same
        // answer without it is counted below, so the round was still open.
        game.OnNotifyComplete(["apple", ""]);
        game.OnNotifyPartial([]);
        Assert.Equal(DozudiviGroupController.DozudiviState.Ready, game._nowState);
        Assert.Equal(0, game._challengeCount);
        game.OnNotifyComplete(["apple"]);
        Assert.Equal(1, game._countCorrect);
    }

    [Fact]
    public void TheWordEnterIsNeverAskedAndWithoutAnyWordTheGameSaysSo()
    {
        var db = box.Host.Facade.staticDB;
        // Turns the whole of level 1 into the excluded word, so each draw has to come from another
        // level. Five draws make a lucky pass less likely.
        Assert.True(db.ExecuteNonQuery("UPDATE WordTest SET answer = 'enter' WHERE levelId = 1"));
        OpenGame();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(game!.DrawWord());
            Assert.NotEqual("enter", game.word!.answer);
            Assert.NotEqual(1, game.word.levelId);
        }

        Assert.True(db.ExecuteNonQuery("DELETE FROM WordTest"));
        // With no word left the tap must stop before listening: the state stays at Init, the
        // notice appears and no recogniser process is started.
        TapLeek();
        Assert.Equal(DozudiviGroupController.DozudiviState.Init, game!._nowState);
        Assert.True(game.noWordNotice!.ActiveSelf);
        Assert.Empty(plugin.RunningPids);
    }
}
