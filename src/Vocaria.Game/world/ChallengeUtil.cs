/*
 * Gates, prepares and launches single-player runs. A caller hands its starter to TryStage, which
 * runs it at once or leaves it to the dialog that opens. The Go methods record the run in the now
 * fields, ask QuestionHolder for questions and end in StartRun; the Preparation methods do the
 * same but hold StartRun back until the start button. A stage that needs building travels as a
 * callback, which StartRun invokes once the run screen exists. The story intros at the end are
 * separate: they save the open popups and confirmations, play their stories and restore what was
 * saved.
 */
using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.World;

/// <summary>
/// Starts every single-player run: the card box and action-point gate, the run's question queue, the
/// stages built at run time (hidden stage, tournament course), and the hand-over to the run screen.
/// One run at a time; the fields keep the last run started.
/// </summary>
public static class ChallengeUtil
{
    public const string RunScreen = "ScreenExplore";
    public const string NewRunScreen = "ScreenExploreNew";
    public const string TournamentRunScreen = "ScreenTournamentExplore";
    public const int TournamentStageId = StageClassifier.TournamentStageId;
    /// <summary>
    /// Smallest number of stages a province needs for a built stage. The hidden stage uses all five
    /// as enemies; the tournament course uses four as enemies and the fifth as boss.
    /// </summary>
    public const int HiddenStageStages = 5;

    public static Stage? nowStage;
    public static int nowNeedAp;
    /// <summary>
    /// StartRun reads this for story sprites when it gets no ready stage, so the hidden-stage
    /// starters set it before they call StartRun.
    /// </summary>
    public static Province? nowProvince;
    public static int nowEvent;

    [ResetsGameState]
    private static void ResetGameState()
    {
        nowStage = null;
        nowNeedAp = 0;
        nowProvince = null;
        nowEvent = 0;
    }

    /// <summary>
    /// The box check comes first and, once it has opened its dialog, ends the attempt here; the
    /// point check then waits for that dialog's continue. With a full box and 3 of 5 points, the
    /// player sees the box dialog first and the point dialog only after going on.
    /// </summary>
    public static void TryStage(int needAp, Action onTry, bool needToShowMaxCard, bool canByAd)
    {
        if (needToShowMaxCard && CheckMaxError(needAp, onTry, canByAd)) return;
        if (CheckApError(needAp, onTry, canByAd)) return;
        onTry();
    }

    /// <summary>
    /// True means the start is held up, even when no dialog could be shown, so the caller must not
    /// go on. The arguments are not used for the box test itself; they are kept for the point check
    /// behind the continue button.
    /// </summary>
    public static bool CheckMaxError(int needAp, Action onTry, bool canByAd)
    {
        if (!CardOnHandDao.GetInst().HasMaxCard()) return false;
        var confirms = ConfirmManager.Instance;
        confirms?.Save();
        var dialog = confirms?.ShowConfirm(ConfirmOverCardLimitController.TemplateName, true, true)?.GetComponent<ConfirmOverCardLimitController>();
        if (dialog == null) return true;
        // Going on with a full box is allowed; card drops are then off for the run.
        dialog.onContinue = () =>
        {
            // TryStage stopped before the point check, so it is made here, against the points held
            // at the time of the press.
            if (!CheckApError(needAp, onTry, canByAd)) onTry();
        };
        // Slots bought, cards strengthened or sold: the confirmation comes back and its deck strip is
        // rebuilt, since the deck it showed may have lost cards. Coming back through a card screen, the
        // team menu bar has already restored the confirmation, so the one on top is taken.
        dialog.onFinish = () =>
        {
            ScreenManager.Instance?.Pop();
            var manager = ConfirmManager.Instance;
            var shown = manager?.Pop() ?? manager?.nowShownConfirm.LastOrDefault(c => c);
            shown?.GetComponentInChildren<PartDeckIconController>()?.UpdateDeck();
        };
        return true;
    }

    /// <summary>
    /// True means too few points and, as in CheckMaxError, also covers a dialog that failed to
    /// open. Holding exactly the price is enough: 5 points against a price of 5 returns false and
    /// lets the run start.
    /// </summary>
    public static bool CheckApError(int needAp, Action onTry, bool canByAd)
    {
        if (UserInfoDao.GetInst().NowAp >= needAp) return false;
        var confirms = ConfirmManager.Instance;
        confirms?.Save();
        var dialog = confirms?.ShowConfirm(ShortfallPrompts.ActionPoint, true, true)?.GetComponent<IActionPointShortfallPrompt>();
        if (dialog == null) return true;
        dialog.TargetName = string.Empty;
        if (canByAd)
        {
            dialog.SetSuccessAction(() =>
            {
                var effects = EffectManager.Instance;
                if (effects != null)
                {
                    effects.lockLoading = true;
                    effects.ShowLoadingWithoutAnim();
                }
                // The flag and the daily counter are settled before onTry, so the starter already
                // runs with both in place.
                UserInfoDao.GetInst().SetChallengeByAdsFlag();
                AdService.Current().DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.ChallengeStage);
                onTry();
            });
            dialog.ShowAdsButton();
        }
        else
        {
            // No success action is set on this path, so onTry is dropped and the player has to
            // start the stage again after getting points.
            dialog.HideAdsButton();
        }
        return true;
    }

    /// <summary>The plain refusal of a challenge check; its Yes brings back the dialog it covered.</summary>
    public static void ShowConfirm(string title, string note)
    {
        var confirms = ConfirmManager.Instance;
        // Saving before the new dialog is shown is what gives the Pop in onYes something to bring
        // back.
        confirms?.Save();
        var dialog = ConfirmCommon.Show(title, note);
        if (dialog != null) dialog.onYes = () => ConfirmManager.Instance?.Pop();
    }

    /// <summary>
    /// Strength is halved except for provinces 62 to 68, both ends included. A strTimes of 2
    /// reaches the run as 2 for province 65 and as 1 for province 10; hpTimes passes unchanged.
    /// </summary>
    public static void GoNomalStage(Stage stage, float hpTimes, float strTimes)
    {
        nowStage = stage;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        bool weekday = stage.province is >= 62 and <= 68;
        StartRun(stage, RunScreen, hpTimes, weekday ? strTimes : strTimes / 2f, -1, null);
    }

    /// <summary>
    /// Differs from GoNomalStage in its question set and in halving strength for all provinces, 62
    /// to 68 included.
    /// </summary>
    public static void GoReviewStage(Stage stage, float hpTimes, float strTimes)
    {
        nowStage = stage;
        QuestionHolder.PrepareQuestion(EnumEvent.REVIEW);
        StartRun(stage, RunScreen, hpTimes, strTimes / 2f, -1, null);
    }

    /// <summary>
    /// Passes no stage, only a way to build one, so StartRun takes the sprites from nowProvince and
    /// builds the stage when the run screen is up.
    /// </summary>
    public static void GoUraStage(Province province, int needAp)
    {
        nowProvince = province;
        nowNeedAp = needAp;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        StartRun(null, RunScreen, 1, 1, -1, () => BuildUraStage(province, needAp));
    }

    /// <summary>
    /// The difficulty is written to a copy, so the caller's stage keeps its own diff. One factor
    /// scales both health and strength, and this is the one starter that passes a drop rate of its
    /// own instead of -1.
    /// </summary>
    public static void GoNewStage(Stage stage, int difficulty, float dropRate)
    {
        nowNeedAp = stage.ap;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var variant = stage.Copy();
        variant.diff = difficulty;
        float f = DifficultyFactor(stage, difficulty);
        StartRun(variant, NewRunScreen, f, f, dropRate, null);
    }

    /// <summary>Starts today's tournament course at its price; the run counts as one more of the race.</summary>
    public static void GoTournament(int needAp)
    {
        // Template and course are looked up now but tested for null only inside the callback, so a
        // missing one ends in the run screen's refusal instead of stopping here.
        var template = StageDao.GetInst().Get(TournamentStageId);
        var course = TournamentLogic.GetProvince();
        nowNeedAp = needAp;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0) + 1);
        StartRun(null, TournamentRunScreen, 1, 1, -1, () => template == null || course == null ? null : BuildTournamentStage(template, course, needAp));
    }

    /// <summary>Starts one of the four category events; any other event starts nothing.</summary>
    public static void GoEvent(int eventStage, int needAp) =>
        PrepareEventRun(eventStage, needAp, stage => StartRun(stage, RunScreen, 1, 1, -1, null));

    // The word-list-first starters ask for the run's questions once, show them on the preparation
    // screen and start the same run from its start button.
    public static void PreparationEvent(int eventStage, int needAp) =>
        PrepareEventRun(eventStage, needAp, stage => ShowPreparation(() => StartRun(stage, RunScreen, 1, 1, -1, null)));

    /// <summary>Asks for a category event's questions and hands its stage on; an event without a stage starts nothing.</summary>
    private static void PrepareEventRun(int eventStage, int needAp, Action<Stage> start)
    {
        // Both exits come before the fields are set and questions are asked, so an event without a
        // stage leaves the last run's values as they were.
        int stageId = EventStageId(eventStage);
        if (stageId == 0) return;
        var stage = StageDao.GetInst().Get(stageId);
        if (stage == null) return;
        nowNeedAp = needAp;
        nowEvent = eventStage;
        // The same number selects the stage through EventStageId and the questions through this
        // cast, so it has to be an EnumEvent value.
        QuestionHolder.PrepareQuestion((EnumEvent)eventStage);
        start(stage);
    }

    /// <summary>
    /// The fields and questions are set when the word list opens, and the start button only calls
    /// StartRun. StartRun reads nowProvince at that later moment, while the builder uses the
    /// province captured here.
    /// </summary>
    public static void PreparationUraStage(Province province, int needAp)
    {
        nowProvince = province;
        nowNeedAp = needAp;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        ShowPreparation(() => StartRun(null, RunScreen, 1, 1, -1, () => BuildUraStage(province, needAp)));
    }

    /// <summary>
    /// The course is fixed when the word list opens, so the run started from it uses that same
    /// course. The race counter sits inside the start action, so opening the list and leaving again
    /// does not count as a run.
    /// </summary>
    public static void PreparationTournament(int needAp)
    {
        var template = StageDao.GetInst().Get(TournamentStageId);
        var course = TournamentLogic.GetProvince();
        nowNeedAp = needAp;
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        ShowPreparation(() =>
        {
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0) + 1);
            StartRun(null, TournamentRunScreen, 1, 1, -1, () => template == null || course == null ? null : BuildTournamentStage(template, course, needAp));
        });
    }

    /// <summary>
    /// The start action can only be attached once the screen exists, hence the callback. If the
    /// screen or its controller is missing, the action is dropped and nothing starts.
    /// </summary>
    private static void ShowPreparation(Action start) =>
        ScreenManager.Instance?.ShowScreen(Vocaria.Game.Study.Screens.Preparation.ScreenStagePreparationController.TemplateName, screen =>
        {
            var preparation = screen?.GetComponent<Vocaria.Game.Study.Screens.Preparation.ScreenStagePreparationController>();
            if (preparation != null) preparation.onStart = start;
        }, false);

    /// <summary>
    /// Zero stands for "no stage" and is tested by PrepareEventRun. Numbers that match none of the
    /// four events, including ones EnumEvent does not define, fall through to it.
    /// </summary>
    public static int EventStageId(int eventStage) => (EnumEvent)eventStage switch
    {
        EnumEvent.RK => 135,
        EnumEvent.CenterOnly => 171,
        EnumEvent.EnglishOnly => 172,
        EnumEvent.TOEICWORD => 203,
        _ => 0,
    };

    /// <summary>Element difficulty − 1 of the stage's difficulty list, over 100; 1 when the list has none.</summary>
    public static float DifficultyFactor(Stage stage, int difficulty)
    {
        // Difficulty counts from 1. With the list [100,150], difficulty 2 gives 1.5 and difficulty
        // 3 lies past the end and gives 1.
        try
        {
            var list = System.Text.Json.Nodes.JsonNode.Parse(stage.difficulty) as System.Text.Json.Nodes.JsonArray;
            if (list == null || difficulty < 1 || difficulty > list.Count) return 1;
            var node = list[difficulty - 1];
            // A null entry counts as 100, a factor of 1. Trimming the quotes lets an entry written
            // as "150" parse like a bare 150.
            var text = node == null ? "100" : node.ToJsonString().Trim('"');
            return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) / 100f;
        }
        catch (System.Text.Json.JsonException)
        {
            // Text that does not parse as JSON is treated like a missing list.
            return 1;
        }
    }

    // The steps every starter shares once its own preparation is done. A stage built at run time is
    // built when the screen is up, so a province that cannot give one is refused there with the points kept.
    private static void StartRun(Stage? stage, string screenName, float hpTimes, float strTimes, float dropRate, Func<Stage?>? build)
    {
        // The order matters: old screens, objects and sprites are cleared before the new sprites
        // are requested, because clearing afterwards would throw the new ones away.
        var profile = UserInfoDao.GetInst();
        profile.StartStage();
        ScreenManager.Instance?.Clear();
        var loader = LoadManager.FindInstance();
        loader?.ClearAllGamesObjects();
        loader?.ClearAllSprites();
        // A ready stage names its own sprites. Without one the stage does not exist yet, so the
        // province's three hidden-stage stories are used instead.
        if (stage != null) loader?.LoadSpritesByStage(stage, true);
        else if (nowProvince != null)
        {
            loader?.LoadSpritesByStory(nowProvince.afterUraBoss);
            loader?.LoadSpritesByStory(nowProvince.beforeUraBoss);
            loader?.LoadSpritesByStory(nowProvince.beforeUraStory);
        }
        ScreenManager.Instance?.ShowScreen(screenName, screen =>
        {
            var run = screen?.GetComponent<ScreenExploreController>();
            if (run == null) return;
            // A ready stage wins; build runs only when stage is null. Null from both leads to the
            // refusal below.
            var target = stage ?? build?.Invoke();
            if (target == null)
            {
                run.Refuse(LocalizeFacade.GetText(EnumLocalizeName.General_StageCannotStart), LocalizeFacade.GetText(EnumLocalizeName.ChallengeUtil_NoData));
                return;
            }
            run.SetStage(target, hpTimes, strTimes, dropRate);
        }, false);
    }

    /// <summary>The hidden stage of a province, or none when the province has fewer than five stages.</summary>
    public static Stage? BuildUraStage(Province province, int needAp)
    {
        var stages = StageDao.GetInst().GetStages(province.id);
        if (stages == null || stages.Count < HiddenStageStages) return null;
        float level = UserInfoDao.GetInst().GetLimitedLevel();
        var first = stages[0];
        var stage = new Stage(StageClassifier.HiddenStageId(province.id))
        {
            province = province.id,
            nameJp = LocalizeFacade.GetText(EnumLocalizeName.Common_Ura) + province.GetName(),
            ap = needAp,
            back = first.back,
            far = first.far,
            middle = first.middle,
            tweetId = first.tweetId,
            enemyAmount = 5,
            targetTurn = 10,
            fix = 0,
            same = "[]",
        };
        // The cast truncates before the doubling, so the gold is an even number: level 25 with a
        // base of 101 gives 353.5, then 353, then 706. Experience adds a flat 100 after scaling:
        // level 25 with a base of 60 gives 90 + 100 = 190.
        stage.gold = 2 * (int)((level / 10f + 1f) * first.gold);
        stage.exp = (int)((level / 50f + 1f) * first.exp + 100f);
        // Both multipliers grow with the level up to a cap: h runs from 15 at level 1 to 99 at
        // level 841, t from 1 at level 1 to 3 at level 401.
        float h = Math.Min((level - 1f) / 10f + 15f, 99f);
        float t = Math.Min((level - 1f) / 200f + 1f, 3f);
        float rate = ProvinceDao.GetInst().GetUraBossDropRate(province.id);
        // The boss gets five times h and twice t, so level 1 writes 75 and 2 after the card id and
        // the 1. Numbers are written with the invariant culture because a decimal comma would
        // split an entry in two.
        stage.boss = "[[" + province.uraCardId.ToString(CultureInfo.InvariantCulture) + ",1," + FloatText(h * 5f) + "," + FloatText(t * 2f) + "," + FloatText(rate) + "]]";
        // Each of the first five stages contributes the text ChangeBossTime returns for h and t;
        // joining them inside brackets makes one list.
        stage.enemy = "[" + string.Join(",", stages.Take(HiddenStageStages).Select(s => s.ChangeBossTime(h, t))) + "]";
        stage.beforeStory = province.beforeUraStory;
        stage.beforeboss = province.beforeUraBoss;
        stage.afterboss = province.afterUraBoss;
        return stage;
    }

    /// <summary>Today's tournament course over <paramref name="course"/>, or none when it has fewer than five stages.</summary>
    public static Stage? BuildTournamentStage(Stage template, Province course, int needAp)
    {
        var stages = StageDao.GetInst().GetStages(course.id);
        if (stages == null || stages.Count < HiddenStageStages) return null;
        float level = UserInfoDao.GetInst().GetLimitedLevel();
        // Scaling works on a copy, because multiplying the template itself would compound its
        // rewards from run to run.
        var stage = template.Copy();
        float b = level / 10f + 1f;
        stage.exp = (int)(b * stage.exp);
        // Truncated before doubling, as for the hidden stage; b is 3.5 at level 25.
        stage.gold = 2 * (int)(b * stage.gold);
        // Starts far lower than the hidden stage: level 1 gives 1.5 and 0.2, level 10 gives 2.5
        // and 0.3125. The caps are 30 and 1.5.
        float h = Math.Min((level - 1f) / 9f + 1.5f, 30f);
        float t = Math.Min((level - 1f) / 80f + 0.2f, 1.5f);
        // The fifth stage's text is the whole boss list and goes in as returned, while the four
        // enemy texts need the added brackets.
        stage.boss = stages[4].ChangeBossTime(h, t);
        stage.enemy = "[" + string.Join(",", stages.Take(4).Select(s => s.ChangeBossTime(h, t))) + "]";
        stage.nameJp = course.GetName();
        stage.province = course.id;
        stage.tweetId = stages[0].tweetId;
        stage.ap = needAp;
        return stage;
    }

    /// <summary>
    /// Keeps the decimal point whatever the device's language, which the comma-separated boss text
    /// depends on.
    /// </summary>
    public static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The array only says which sprites to load, so its order has no effect on playback; the
    /// stories play in the order given to ShowStorySeries.
    /// </summary>
    public static void ShowIntroStory(Stage stage) =>
        PlayIntro(new[] { stage.beforeStory, stage.afterboss, stage.beforeboss }, () => ShowStorySeries(stage.beforeStory, stage.beforeboss, stage.afterboss));

    public static void ShowIntroStory(Province province) =>
        PlayIntro(new[] { province.beforeUraStory, province.afterUraBoss, province.beforeUraBoss },
            () => ShowStorySeries(province.beforeUraStory, province.beforeUraBoss, province.afterUraBoss));

    /// <summary>
    /// Plays one story without the sprite check of PlayIntro. The Save calls pair with the Pop
    /// calls in the finish callback.
    /// </summary>
    public static void ShowIntroStory(int storyId)
    {
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        StoryProsess.PrepareStory(storyId, () =>
        {
            EffectManager.Instance?.HideBlack(0);
            PopUpManager.Instance?.Pop();
            ConfirmManager.Instance?.Pop();
        });
    }

    /// <summary>
    /// Runs play once the stories' sprites have been dealt with, or at once when there is no
    /// loader.
    /// </summary>
    private static void PlayIntro(int[] stories, Action play)
    {
        var loader = LoadManager.FindInstance();
        if (loader == null)
        {
            play();
            return;
        }
        bool fetch = false;
        // The non-short-circuit |= makes the call for every story; with || the ones after the
        // first true would be skipped.
        foreach (var id in stories) fetch |= loader.LoadSpritesByStory(id);
        if (fetch) loader.StartLoad(play);
        else
        {
            loader.LoadAsynk();
            play();
        }
    }

    /// <summary>
    /// Each story starts from the finish callback of the one before, so the black cover and the
    /// saved dialogs are undone only after the third.
    /// </summary>
    public static void ShowStorySeries(int beforeStage, int beforeBoss, int afterBoss)
    {
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        EffectManager.Instance?.ShowBlack(150);
        StoryProsess.ShowStory(beforeStage, () => StoryProsess.ShowStory(beforeBoss, () => StoryProsess.ShowStory(afterBoss, () =>
        {
            EffectManager.Instance?.HideBlack(0);
            // Empties the list of shown popups first, so that Pop restores the saved ones without
            // leftovers from the stories.
            PopUpManager.Instance?.nowShownPopUp.Clear();
            PopUpManager.Instance?.Pop();
            ConfirmManager.Instance?.Pop();
        })));
    }
}
