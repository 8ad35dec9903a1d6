/*
 * Runs the leek speaking game from tap to reward. A tap goes through Negi and EnableSpeak, which
 * draws a word and starts the recogniser; its callbacks then drive the rest: ready shows the
 * question and starts Countdown, a result goes to Judge, and silence ends in ShowTimeOut.
 * _nowState guards these steps, so a late callback or a second tap is ignored. A right answer may
 * store a reward card id in the player preferences, which TapReward turns into a real card.
 * ButtonFinish and OnDestroy end the run with a result dialog.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The leek speaking game: a tap on the leek shows the Japanese meaning of a word, and the player says
/// the English word within six seconds. A right answer counts as a study answer and may grow a reward
/// card in the planter, harvested with a tap on the planter.
/// </summary>
public class DozudiviGroupController : Behaviour, ISpeechObserver
{
    /// <summary>
    /// Init accepts a tap on the leek, Loading lasts from the tap until the recogniser reports
    /// ready, and Ready is the time in which an answer is judged.
    /// </summary>
    public enum DozudiviState
    {
        Init = 0,
        Loading = 1,
        Ready = 2,
    }

    public const int NEGI_1 = 133;
    public const int NEGI_2 = 134;
    public const int NEGI_3 = 135;
    public const int NEGI_4 = 136;
    public const int NEGI_PROGRESS = 1284;
    public const int NEGI_STRENGTEN = 1285;
    public const int NEGI_EXCEEDLIMIT = 1286;
    public const int NEGI_MZR = 1287;
    public const int NEGI_EXCEEDLIMIT_CR = 1355;
    /// <summary>
    /// Holds the id of the one card waiting in the planter, 0 for none. It lives in the
    /// preferences, so the reward outlasts this object.
    /// </summary>
    public const string RewardKey = "PREF_K_PLANT_REWARDCARDID";
    public const float AnswerSeconds = 6;
    public const int Decoys = 15;
    public const int WordRedraws = 10;
    public const string SkippedWord = "enter";

    /// <summary>
    /// Each weight belongs to the card at the same position in PlantCards, so both arrays must
    /// change together. The weights add up to 100, with 90 for NEGI_1.
    /// </summary>
    public static readonly ImmutableArray<float> PlantWeights = [90, 9, 0.8f, 0.1f, 0.05f, 0.05f];
    public static readonly ImmutableArray<int> PlantCards = [NEGI_1, NEGI_2, NEGI_3, NEGI_4, NEGI_PROGRESS, NEGI_EXCEEDLIMIT];
    /// <summary>
    /// Paired by position with SpeakingCards. The weights add up to 100, and the first, 88.368,
    /// belongs to card 0, which means that no card grows.
    /// </summary>
    public static readonly ImmutableArray<float> SpeakingWeights = [88.368f, 10, 1, 0.1f, 0.5f, 0.01f, 0.01f, 0.01f, 0.001f, 0.001f];
    public static readonly ImmutableArray<int> SpeakingCards = [0, NEGI_1, NEGI_2, NEGI_3, NEGI_4, NEGI_STRENGTEN, NEGI_PROGRESS, NEGI_EXCEEDLIMIT, NEGI_MZR, NEGI_EXCEEDLIMIT_CR];

    private static readonly Color RightColor = new(0, 0.572549f, 0.270588f, 1);
    private static readonly Color WrongColor = new(1, 0, 0, 1);

    public SpriteRenderer? planter;
    public Sprite? noSprite;
    public Sprite? negiSprite;
    public Sprite? otherSprite;
    public GameObject? tap;
    public DozudiviState _nowState;
    public string? _sound;
    /// <summary>
    /// Set when the recogniser reports its end or an error, cleared when it is ready; Countdown
    /// waits for it before it shows the time-out.
    /// </summary>
    public bool _isNotifiedResults;
    public GameObject? mike;
    public TextMesh? questionText;
    public TextMesh? pronunciationText;
    public GameObject? questionGroup;
    public TextMesh? resultText;
    public GameObject? resultGroup;
    public GameObject? speechLoading;
    public GameObject? speechError;
    public GameObject? countGroup;
    public TextMesh? countText;
    public GameObject? negi;
    public GameObject? plant;
    public WordTest? word;
    /// <summary>
    /// True asks for a new word on the next tap. A wrong answer or a time-out sets it to false, so
    /// the same word is asked again.
    /// </summary>
    public bool _isFirstSpeak;
    public bool _isSpeechPartial;
    public GameObject? buttonSpeak;
    public float _iosVer;
    public int _countCorrect;
    public int _countNegi;
    /// <summary>
    /// Real time of the run's first tap; 0 means that no run has started.
    /// </summary>
    public float _timeStart;
    public int _challengeCount;
    public GameObject? noWordNotice;
    public GameObject? panel;
    public Coroutine? countdown;

    public override void Start()
    {
        speechLoading?.SetActive(false);
        speechError?.SetActive(false);
        questionGroup?.SetActive(false);
        resultGroup?.SetActive(false);
        countGroup?.SetActive(false);
        noWordNotice?.SetActive(false);
        if (negi != null) UiEngine.SetColliderEnabled(negi, true);
        mike?.SetActive(false);
        buttonSpeak?.SetActive(false);
        ShowReward();
        _nowState = DozudiviState.Init;
        _isFirstSpeak = true;
        _iosVer = HalvikUtil.GetiOSVersion();
        _timeStart = 0;
        _countCorrect = _countNegi = _challengeCount = 0;
    }

    /// <summary>Opens the game's panel over the drill.</summary>
    public void Open()
    {
        panel?.SetActive(true);
        ShowReward();
    }

    public static int WaitingReward() => HalvikPlayerPrefs.GetInt(RewardKey, 0);

    /// <summary>The monthly login present plants a reward, replacing any still waiting.</summary>
    public static void SetRewardForPlant() => HalvikPlayerPrefs.SetInt(RewardKey, PlantCards[HalvikUtil.EncountArray(PlantWeights)]);

    public void ShowReward()
    {
        int waiting = WaitingReward();
        // Three looks: the leek for NEGI_1, the empty planter for 0, and one shared picture for
        // other cards, which does not tell which one it is.
        if (planter != null) planter.Sprite = waiting == NEGI_1 ? negiSprite : waiting == 0 ? noSprite : otherSprite;
        tap?.SetActive(waiting != 0);
    }

    // Listening

    public void Negi()
    {
        // While a reward waits, the tap sign is active and the leek does not react, so the player
        // harvests before the next word.
        if (tap != null && tap.ActiveSelf) return;
        // Below version 10 the leek just bounces and no listening starts.
        if (_iosVer < 10)
        {
            Pull(negi, 0.5f);
            return;
        }
        if (_nowState != DozudiviState.Init) return;
        speechError?.SetActive(false);
        noWordNotice?.SetActive(false);
        // Set before the permission is asked for, so a second tap during the request stops at the
        // check above.
        _nowState = DozudiviState.Loading;
        if (_timeStart == 0) _timeStart = Time.RealtimeSinceStartup;
        Pull(negi, 0.5f);
        RecordAudioPermission.Request(granted =>
        {
            if (granted) EnableSpeak();
        });
    }

    public void EnableSpeak()
    {
        // DrawWord runs just when a new word is due or none is held; after a miss the old word
        // stays. If no word can be found, the state goes back to Init so that the leek can be
        // tapped again.
        if ((_isFirstSpeak || word == null) && !DrawWord())
        {
            _nowState = DozudiviState.Init;
            noWordNotice?.SetActive(true);
            return;
        }
        SpeechObserver.AddObserver(this);
        _nowState = DozudiviState.Loading;
        countGroup?.SetActive(false);
        speechLoading?.SetActive(true);
        buttonSpeak?.SetActive(false);
        var sound = SoundManagerFacede.FindInstance();
        // Remembered before the music stops, so that ResetRun or the dialog after OnDestroy can
        // start it again.
        _sound = sound?.soundName;
        EasySoundManager.FindInstance()?.StopBgm();
        // Partial results are asked for when the device is offline.
        _isSpeechPartial = !HalvikUtil.IsOnline();
        // The word cannot be null here, since the check at the top returns when none was drawn.
        // The phrases are set before recognition starts.
        EasySpeechRecognizer.SetGrammar(Phrases(word!));
        EasySpeechRecognizer.GetSpeechRecognize(_isSpeechPartial);
    }

    // The answer among up to fifteen other answers of its level: with fewer to choose from, a wrong
    // word is too often heard as the right one.
    private static List<string> Phrases(WordTest word)
    {
        var phrases = new List<string> { word.answer ?? string.Empty };
        // Asks for one more than needed, because the draw may contain the word itself, which is
        // skipped below.
        var others = WordTestDao.GetInst().GetRandomly(word.levelId, Decoys + 1);
        if (others == null) return phrases;
        foreach (var other in others)
        {
            // The answer is already in the list, so the loop stops at 16 phrases: the answer and
            // 15 decoys.
            if (phrases.Count > Decoys) break;
            // Leaves out the word's own segment, blank answers and repeats, so the list can end up
            // shorter than 16.
            if (other.segmentId == word.segmentId || string.IsNullOrWhiteSpace(other.answer) || phrases.Contains(other.answer)) continue;
            phrases.Add(other.answer);
        }
        return phrases;
    }

    /// <summary>A new word of the player's level (never "enter"), else of any other level; false when there is none at all.</summary>
    public bool DrawWord()
    {
        var factory = StudyFactory.CreateFactory(EnumCategory.Word);
        // Level 1 stands in when there is no factory or no current level.
        int level = factory?.GetNowLevel() ?? 1;
        int max = Math.Max(level, factory?.GetMaxLevel() ?? level);
        // The player's level is tried first, then the others upwards: with level 3 and maximum 5
        // the order is 3, 1, 2, 4, 5.
        var levels = new List<int> { level };
        for (int l = 1; l <= max; l++)
            if (l != level) levels.Add(l);
        foreach (var l in levels)
        {
            // Up to 11 draws per level, the first and ten redraws. A level that yields just
            // unusable words is then given up, which keeps the loop finite.
            for (int draw = 0; draw <= WordRedraws; draw++)
            {
                var rows = WordTestDao.GetInst().GetRandomly(l, 1);
                // Null means that this level has nothing to draw, so redrawing is pointless and
                // the next level follows.
                if (rows == null) break;
                if (rows[0].answer == SkippedWord || string.IsNullOrWhiteSpace(rows[0].answer)) continue;
                word = rows[0];
                return true;
            }
        }
        word = null;
        return false;
    }

    public void OnNotifyReadyForSpeech()
    {
        // Must be cleared before Countdown starts, or the end of an earlier attempt would pass for
        // the end of this one.
        _isNotifiedResults = false;
        _nowState = DozudiviState.Ready;
        mike?.SetActive(true);
        speechLoading?.SetActive(false);
        ShowQuestion();
        // A countdown left from an earlier attempt would see Ready again and run beside the new
        // one.
        if (countdown != null) StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown());
    }

    public void ShowQuestion()
    {
        questionGroup?.SetActive(true);
        if (word == null) return;
        if (questionText != null) questionText.Text = word.answerJp ?? string.Empty;
        if (pronunciationText != null) pronunciationText.Text = FactoryText.Format("({0})", word.answer ?? string.Empty);
        resultGroup?.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        countGroup?.SetActive(true);
        float start = Time.Elapsed;
        while (true)
        {
            // Judge sets the state back to Init, which ends the countdown without a time-out.
            if (_nowState != DozudiviState.Ready) yield break;
            float elapsed = Time.Elapsed - start;
            // The fraction is cut off, so 0.5 s after the start 5.5 shows as 5, and the last
            // second shows 0.
            if (countText != null) countText.Text = FactoryText.Number((int)Math.Truncate(AnswerSeconds - elapsed));
            if (elapsed > AnswerSeconds) break;
            yield return null;
        }
        DisableSpeak();
        // An answer may have been judged while the recogniser was being stopped; then the state
        // has left Ready and no time-out is due.
        if (_nowState != DozudiviState.Ready) yield break;
        while (!_isNotifiedResults) yield return null;
        ShowTimeOut();
    }

    public void OnNotifyEndOfSpeech()
    {
        DeviceLog.Log("speech: end");
        _isNotifiedResults = true;
    }

    public void OnNotifyError(string error)
    {
        DeviceLog.Log("speech error: " + error);
        // In the Ready state the error does just this: the countdown runs on to its end, finds the
        // flag set and shows the time-out.
        _isNotifiedResults = true;
        // Before the recogniser is ready nothing else would ever leave the waiting state.
        if (_nowState != DozudiviState.Loading) return;
        _nowState = DozudiviState.Init;
        SpeechObserver.RemoveObserver(this);
        speechLoading?.SetActive(false);
        speechError?.SetActive(true);
    }

    public void OnNotifyBeginningOfSpeech() => DeviceLog.Log("speech: beginning");

    public void OnNotifyLanguageList(string[] languages)
    {
    }

    /// <summary>
    /// Complete and partial results are judged alike, and the first usable batch decides; Judge
    /// then leaves Ready, so later batches are dropped.
    /// </summary>
    public void OnNotifyComplete(string[] results) => Judge(results, false);

    public void OnNotifyPartial(string[] results) => Judge(results, true);

    public void DisableSpeak()
    {
        mike?.SetActive(false);
        if (_iosVer >= 10)
        {
            EasySpeechRecognizer.EndOfSpeech();
            EasySpeechRecognizer.StopSpeechRecognizer();
        }
    }

    /// <summary>Whether one of the heard texts holds the word (blanks ignored; the heard text keeps its case).</summary>
    public static bool IsRight(IEnumerable<string> candidates, string? answer, string? answerJp)
    {
        // Blanks are removed on both sides, so the answer "ice cream" is found in the heard text
        // "i like ice cream", compared as "icecream" in "ilikeicecream".
        var en = (answer ?? string.Empty).ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal);
        var jp = (answerJp ?? string.Empty).ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal);
        foreach (var c in candidates)
        {
            var heard = c.Replace(" ", string.Empty, StringComparison.Ordinal);
            // An empty text is contained in every string, so the length checks keep a word without
            // an answer or meaning from being right each time. Containing is enough: "start" also
            // counts for "art".
            if ((en.Length > 0 && heard.Contains(en, StringComparison.Ordinal)) || (jp.Length > 0 && heard.Contains(jp, StringComparison.Ordinal))) return true;
        }
        return false;
    }

    private void Judge(string[] results, bool partial)
    {
        if (_nowState != DozudiviState.Ready || word == null) return;
        // An empty batch, or one with an empty entry, is ignored as a whole and the game goes on
        // listening.
        if (results.Length == 0 || results.Any(string.IsNullOrEmpty)) return;
        resultGroup?.SetActive(true);
        countGroup?.SetActive(false);
        buttonSpeak?.SetActive(true);
        DisableSpeak();
        _challengeCount++;
        if (IsRight(results, word.answer, word.answerJp))
        {
            if (resultText != null)
            {
                resultText.Text = word.answer ?? string.Empty;
                resultText.Color = RightColor;
            }
            if (pronunciationText != null) pronunciationText.Text = FactoryText.Format("[{0}]", word.GetPronunciation() ?? string.Empty);
            // Draws after each right answer, though most draws bring no card.
            SetRewardForDozudivi();
            _isFirstSpeak = true;
            EffectManager.FindInstance()?.ShowHight("EffectCorrectFactory");
            ReportModel.CountUpQuestionNo();
            _countCorrect++;
        }
        else
        {
            if (resultText != null)
            {
                resultText.Color = WrongColor;
                // Shows one heard text: the last entry of a partial batch, the first of a complete
                // one.
                resultText.Text = partial ? results[^1] : results[0];
            }
            _isFirstSpeak = false;
            if (pronunciationText != null) pronunciationText.Text = FactoryText.Format("[{0}]", word.GetPronunciation() ?? string.Empty);
            EffectManager.FindInstance()?.ShowHight("EffectsWrong");
        }
        // From here the leek can be tapped again, and Countdown stops at its next check.
        _nowState = DozudiviState.Init;
        SpeechObserver.RemoveObserver(this);
        speechLoading?.SetActive(false);
    }

    public void ShowTimeOut()
    {
        // Keeps the word, so the next tap asks it again.
        _isFirstSpeak = false;
        _nowState = DozudiviState.Init;
        buttonSpeak?.SetActive(true);
        if (resultText != null) resultText.Color = WrongColor;
        countGroup?.SetActive(false);
        EffectManager.FindInstance()?.ShowHight("EffectTimeUp");
    }

    public void SetRewardForDozudivi()
    {
        int card = SpeakingCards[HalvikUtil.EncountArray(SpeakingWeights)];
        if (card == 0) return;
        // Counts the cards grown in this run, whether or not they are harvested.
        _countNegi++;
        HalvikPlayerPrefs.SetInt(RewardKey, card);
        ShowReward();
        Pull(plant, 0.3f);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Dozudivi);
    }

    private static void Pull(GameObject? target, float squash)
    {
        // Plays the bounce: the target starts wide and flat, stretches to double height in 1.1 s
        // and returns to normal size in another 1.1 s. A smaller squash starts it flatter.
        if (target == null) return;
        UiHooks.PlayEffect("SfxBiyoon");
        // Tweens of an earlier bounce would pull the scale against the new ones.
        Tweens.Kill(target);
        target.Transform.LocalScale = new Vector3(2, squash, 1);
        Tweens.ScaleTo(target, new Vector3(1, 2, 1), 1.1f);
        Tweens.ScaleTo(target, Vector3.One, 1.1f).SetDelay(1.1f);
    }

    public void ButtonSpeak()
    {
        if (word?.answer is { Length: > 0 } answer) TTSManager.FindInstance()?.SendTextToSpeech(answer, null, 1);
    }

    public void TapReward()
    {
        int waiting = WaitingReward();
        if (waiting == 0) return;
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.NegiGet);
        // The card and the emptied reward are one change, so a kill neither loses the card nor gives it twice.
        var reward = new GoodsChange().SetSetting(RewardKey, 0);
        var granted = reward.NewCard(waiting, 1, 0, waiting == NEGI_4 ? 1 : 0);
        // If the commit fails, the method ends before the dialog, and the planter keeps showing
        // the waiting reward.
        if (!reward.CommitOrShowError()) return;
        int id = granted.id;
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmNegiRewardController.TemplateName, true, true)?.GetComponent<ConfirmNegiRewardController>();
        var card = CardOnHandDao.GetInst().Get(id);
        if (dialog != null && card != null)
        {
            // Set before Show, as the dialog reads it at the end of the flip.
            dialog.isRareCard = waiting == NEGI_MZR;
            dialog.Show(card);
        }
        // Runs even if no dialog could be shown: the planter turns empty and the tap sign goes
        // off, which lets the leek react again.
        ShowReward();
    }

    // Finishing and leaving

    private void StopListening()
    {
        if (_iosVer >= 10 || _iosVer < 0) EasySpeechRecognizer.StopSpeechRecognizer();
        DelayedCallHost.StopAllDelayedCalls();
        SpeechObserver.RemoveObserver(this);
    }

    public void ButtonFinish()
    {
        StopListening();
        // A countdown still running could otherwise show a time-out after the run has ended.
        if (countdown != null) StopCoroutine(countdown);
        if (_countCorrect > 0)
        {
            var result = ConfirmManager.Instance?.ShowConfirm(ConfirmFactoryResultController.TemplateName, true, true)?.GetComponent<ConfirmFactoryResultController>();
            // ResetRun is passed as the OK action, so the counters and the music are reset when
            // the player closes the result. The time runs from the first tap and is cut to whole
            // seconds.
            result?.ShowResultForDozudivi(_countCorrect, _countNegi, (int)Math.Truncate(Time.RealtimeSinceStartup - _timeStart), _challengeCount, ResetRun);
        }
        else ResetRun();
        panel?.SetActive(false);
    }

    public override void OnDestroy()
    {
        StopListening();
        _nowState = DozudiviState.Init;
        // A run without a right answer ends without a dialog.
        if (_countCorrect <= 0) return;
        // Copied so that the OK action, which runs after this object is destroyed, does not read
        // its field.
        var sound = _sound;
        var result = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmFactoryResultController.TemplateName, true, true)?.GetComponent<ConfirmFactoryResultController>();
        result?.ShowResultForDozudivi(_countCorrect, _countNegi, (int)Math.Truncate(Time.RealtimeSinceStartup - _timeStart), _challengeCount,
            () => SoundManagerFacede.FindInstance()?.PlayBGM(sound));
    }

    private void ResetRun()
    {
        SoundManagerFacede.FindInstance()?.PlayBGM(_sound);
        _nowState = DozudiviState.Init;
        _countCorrect = _countNegi = _challengeCount = 0;
        questionGroup?.SetActive(false);
        resultGroup?.SetActive(false);
        countGroup?.SetActive(false);
        // The old word is still held, but this makes the next run draw a new one.
        _isFirstSpeak = true;
        // Back to 0, so the next tap on the leek starts the clock anew.
        _timeStart = 0;
    }
}
