/*
 * Runs a fill-in-the-letter drill over a word list that Refresh takes from an IWordFactory.
 * ShowNextQuestion starts ShowWord, which picks a usable word through TakeWord, sets out the
 * letters and raises canAnswer. Answer lowers it, judges the tap and starts Success or Failure;
 * both end in Next, which moves index on and starts over. A waiting ShowWord reads canAnswer to
 * learn that its word is already answered. Refresh only loads the list; the first question needs a
 * call to ShowNextQuestion.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The factory's word drill: the Japanese meaning, the word with one letter blanked, five letters to
/// choose from. A right tap reports its time to the factory screen (a snack); a wrong one counts down
/// before the next word. Each word's unit state (right answers, mastered and starred marks) is kept.
/// </summary>
public class FactoryWordGroupController : HalvikPartableBehaviour<ScreenFactoryController>
{
    public const string AutoMasterKey = "ST_AUTO_MASTER_F";
    public const string SpeakKey = "CurrentToggleTts";
    public const string PhoneKey = "FactoryPhone";
    public const string AutoNextKey = "OkashiAutoNext";
    public const float EnglishDelay = 0.5f;
    public const float PronunciationDelay = 0.8f;
    public const float FadeTime = 0.5f;
    public const float CountStep = 0.5f;
    private const string WordRoutine = "word";
    private const string FailureRoutine = "failure";
    private const string SuccessRoutine = "success";

    public TextMesh? japaneseText;
    public TextMesh? englishText;
    public TextMesh? pronunciationText;
    public TextMesh[] selectText = Array.Empty<TextMesh>();
    public List<int>? word;
    public int index;
    public bool canAnswer;
    public IWordSegment? nowWord;
    public Sprite? masterOn;
    public Sprite? masterOff;
    public Sprite? starOn;
    public Sprite? starOff;
    public SpriteRenderer? master;
    public SpriteRenderer? star;
    public SegmentState? state;
    public float startTime;
    public GameObject? buttonNext;
    public bool needWait;
    public int nowLevel = -1;
    public IWordFactory? _wordFactory;
    public Coroutine? routine;
    public readonly List<string> selectCharactorList = new();
    public int answerPosition;
    public HalvikViewToggleButton? toggle;
    public GameObject? emptyNotice;
    public string questionText = string.Empty;

    public override void Start()
    {
        toggle?.AddOnChangeToggleListner(OnToggle);
    }

    public void Refresh(IWordFactory wordFactory, int level)
    {
        _wordFactory = wordFactory;
        nowLevel = level;
        word = wordFactory.GetWordList(level);
        index = 0;
    }

    public EnumCategory GetCategory() => _wordFactory?.GetCategory() ?? EnumCategory.Word;

    /// <summary>
    /// Stops the old question first, so its delayed steps cannot write over the new one. Success
    /// and Failure run under other routine names, so reaching this through Next does not stop the
    /// routine that is calling.
    /// </summary>
    public void ShowNextQuestion()
    {
        if (routine != null) StopCoroutine(routine);
        StopCoroutines(WordRoutine);
        routine = StartCoroutine(ShowWord(), WordRoutine);
    }

    public void Next()
    {
        // TakeWord leaves index on the word it accepted, so this step is what moves past it;
        // running off the end makes TakeWord reload the list.
        index++;
        ShowNextQuestion();
        owner?.Next();
    }

    private IEnumerator ShowWord()
    {
        buttonNext?.SetActive(false);
        canAnswer = false;
        if (!TakeWord()) yield break;
        var jp = nowWord!.GetAnswerJp() ?? string.Empty;
        var answer = nowWord.GetAnswer() ?? string.Empty;
        if (japaneseText != null)
        {
            japaneseText.Text = jp;
            japaneseText.CharacterSize = jp.Length < 15 ? 12 : 10;
        }
        if (englishText != null) englishText.CharacterSize = answer.Length < 18 ? 15 : answer.Length < 22 ? 12 : answer.Length < 27 ? 10 : 9;
        // The clock starts before the blanked word appears, so the answer time includes
        // EnglishDelay: 1.3 s leaves about 0.8 s from the moment the word starts to fade in.
        startTime = Time.RealtimeSinceStartup;
        state = SegmentStateDao.GetInst().Get(GetCategory(), nowWord.GetSegmentId());
        ShowMarks();

        // TakeWord accepted this word only after PickBlank found a letter in the same answer; the
        // ! relies on that.
        var blank = FactoryLetters.PickBlank(answer)!;
        questionText = FactoryLetters.Blanked(answer, blank);
        if (englishText != null) englishText.Text = string.Empty;
        if (pronunciationText != null) pronunciationText.Text = string.Empty;
        selectCharactorList.AddRange(FactoryLetters.PickDistractors(answer, blank));
        answerPosition = UniformRandom.Range(0, 5);
        // Insert shifts later letters along, so distractors a, b, c, d with position 2 become a,
        // b, blank, c, d. The list must already hold at least answerPosition letters, or Insert
        // throws.
        selectCharactorList.Insert(answerPosition, blank);
        for (int i = 0; i < selectText.Length && i < selectCharactorList.Count; i++) selectText[i].Text = selectCharactorList[i];
        canAnswer = true;

        yield return new WaitForSeconds(EnglishDelay);
        // An answer given during the wait has already put the full word on show; going on would
        // cover it with the blanked one.
        if (!canAnswer) yield break;
        if (englishText != null)
        {
            englishText.Text = questionText;
            UiEngine.SetAlpha(englishText.GameObject, 0);
            TweenFacade.FadeTo(englishText.GameObject, FadeTime, 1, null, null);
        }

        yield return new WaitForSeconds(PronunciationDelay);
        if (!canAnswer || pronunciationText == null) yield break;
        UiEngine.SetAlpha(pronunciationText.GameObject, 0);
        TweenFacade.FadeTo(pronunciationText.GameObject, FadeTime, 1, null, null);
        // With PhoneKey off the text stays empty but is still faded in, so OnToggle can show the
        // pronunciation later just by setting the text.
        if (HalvikUtil.GetBool(PhoneKey, true)) pronunciationText.Text = nowWord.GetPronunciation() ?? string.Empty;
    }

    // The next word that has a letter to blank; a list used up is taken again. With no word at all
    // the notice stands and the drill waits for another category or level.
    private bool TakeWord()
    {
        selectCharactorList.Clear();
        // The first pass covers the rest of the current list, the second a reloaded one from 0.
        // With 3 words, index 1 and nothing usable left, index reaches 3 and the reloaded list is
        // tried from its start. The limit keeps a list without usable words from looping forever.
        for (int guard = 0; guard < 2; guard++)
        {
            if (word == null || index >= word.Count)
            {
                if (_wordFactory == null) break;
                Refresh(_wordFactory, nowLevel);
            }
            if (word == null || word.Count == 0) break;
            for (; index < word.Count; index++)
            {
                var candidate = _wordFactory!.GetWord(word[index]);
                if (candidate == null || FactoryLetters.PickBlank(candidate.GetAnswer()) == null) continue;
                nowWord = candidate;
                emptyNotice?.SetActive(false);
                return true;
            }
        }
        nowWord = null;
        if (japaneseText != null) japaneseText.Text = string.Empty;
        if (englishText != null) englishText.Text = string.Empty;
        if (pronunciationText != null) pronunciationText.Text = string.Empty;
        foreach (var t in selectText) t.Text = string.Empty;
        emptyNotice?.SetActive(true);
        return false;
    }

    public void Sellect1() => Answer(0);

    public void Sellect2() => Answer(1);

    public void Sellect3() => Answer(2);

    public void Sellect4() => Answer(3);

    public void Sellect5() => Answer(4);

    /// <summary>
    /// Judges the tap by position, not by letter: choice runs from 0 to 4 and is right when it
    /// equals answerPosition. A second tap on the same question is dropped, because the first one
    /// lowered canAnswer.
    /// </summary>
    public void Answer(int choice)
    {
        if (!canAnswer || nowWord == null) return;
        canAnswer = false;
        int mode = HalvikPlayerPrefs.GetInt(AutoMasterKey, 1);
        if (englishText != null)
        {
            englishText.Text = nowWord.GetAnswer() ?? string.Empty;
            UiEngine.SetAlpha(englishText.GameObject, 1);
        }
        if (pronunciationText != null)
        {
            pronunciationText.Text = nowWord.GetPronunciation() ?? string.Empty;
            UiEngine.SetAlpha(pronunciationText.GameObject, 1);
        }
        foreach (var t in selectText) t.Text = string.Empty;
        if (HalvikUtil.GetBool(SpeakKey, true)) SelectionSound();

        var category = GetCategory();
        int segmentId = nowWord.GetSegmentId();
        if (choice == answerPosition)
        {
            float duration = Time.RealtimeSinceStartup - startTime;
            StartCoroutine(Success(duration), SuccessRoutine);
            var stored = SegmentStateDao.GetInst().Get(category, segmentId) ?? SegmentStateDao.GetInst().GetFreshState(category, segmentId);
            // A quick answer marks the word as mastered: 1.5 s is enough in mode 2 but not in mode
            // 1. A slower right answer leaves an earlier mark in place.
            if ((mode == 2 && duration < 1.8f) || (mode == 1 && duration < 1.3f)) stored.masterFlag = 1;
            stored.correctCount++;
            SegmentStateDao.GetInst().Put(stored);
            state = stored;
            owner?.Correct(duration);
            return;
        }

        EffectManager.FindInstance()?.ShowHight("EffectsWrong");
        // A wrong answer only takes back a mastered mark, and only in modes 1 and 2. A word
        // without stored state gets none here, and correctCount is not lowered.
        var known = SegmentStateDao.GetInst().Get(category, segmentId);
        if ((mode == 1 || mode == 2) && known != null && known.masterFlag == 1)
        {
            known.masterFlag = 0;
            SegmentStateDao.GetInst().Put(known);
            state = known;
            ShowMarks();
        }
        StartCoroutine(Failure(), FailureRoutine);
        owner?.Wrong();
    }

    /// <summary>The effect of a right answer by its speed.</summary>
    public static string CorrectEffect(float duration) =>
        duration < 0.8f ? "EffectCorrectSpeedyFactory" : duration < 1.3f ? "EffectCorrectFactory2" : "EffectCorrectFactory";

    private IEnumerator Success(float duration)
    {
        var effect = EffectManager.FindInstance()?.ShowHight(CorrectEffect(duration));
        if (effect != null)
        {
            UiEngine.SetAlpha(effect, 0);
            TweenFacade.FadeTo(effect, 0.2f, 1, null, null);
        }
        yield return new WaitForSeconds(0.5f);
        // Next follows without waiting for this fade, so the effect is still fading out while the
        // next word is being set up.
        if (effect != null && effect) TweenFacade.FadeTo(effect, 0.2f, 0, null, null);
        Next();
    }

    /// <summary>
    /// The count fills the places of the cleared letters from left to right, 5 steps of 0.5 s, so
    /// 2.5 s in all. Unless AutoNextKey is on, it then waits for ButtonNext.
    /// </summary>
    private IEnumerator Failure()
    {
        string[] counts = ["5", "4", "3", "2", "1"];
        for (int i = 0; i < counts.Length; i++)
        {
            if (i < selectText.Length) selectText[i].Text = counts[i];
            yield return new WaitForSeconds(CountStep);
        }
        if (!HalvikUtil.GetBool(AutoNextKey, false))
        {
            buttonNext?.SetActive(true);
            needWait = true;
            while (needWait) yield return null;
        }
        // C# forbids yield return in a try block that has a catch, so the waits stay outside and
        // only the step to the next word is guarded.
        try
        {
            Next();
        }
        catch (InvalidOperationException e)
        {
            DeviceLog.LogError(e.ToString());
        }
    }

    /// <summary>
    /// Failure raises needWait only after its countdown, so an earlier call here does not shorten
    /// the wait.
    /// </summary>
    public void ButtonNext() => needWait = false;

    public void ButtonMaster()
    {
        if (!TakeState(out var s)) return;
        s.masterFlag = s.masterFlag == 1 ? 0 : 1;
        SegmentStateDao.GetInst().Put(s);
        ShowMarks();
    }

    public void ButtonStar()
    {
        if (!TakeState(out var s)) return;
        s.starFlag = s.starFlag == 1 ? 0 : 1;
        SegmentStateDao.GetInst().Put(s);
        ShowMarks();
    }

    /// <summary>
    /// Reads the stored state again instead of reusing the field, so a count saved by Answer is not
    /// overwritten with an older one. Also sets state for ShowMarks; s is null when the result is
    /// false.
    /// </summary>
    private bool TakeState(out SegmentState s)
    {
        s = null!;
        if (nowWord == null) return false;
        var category = GetCategory();
        s = SegmentStateDao.GetInst().Get(category, nowWord.GetSegmentId()) ?? SegmentStateDao.GetInst().GetFreshState(category, nowWord.GetSegmentId());
        state = s;
        return true;
    }

    /// <summary>
    /// Draws from the state field, not from the store, so callers set state first. A null state
    /// shows both marks as off.
    /// </summary>
    private void ShowMarks()
    {
        if (master != null) master.Sprite = state?.masterFlag == 1 ? masterOn : masterOff;
        if (star != null) star.Sprite = state?.starFlag == 1 ? starOn : starOff;
        if (master != null) master.Color = state?.masterFlag == 1 ? UiPalette.Ok : new Color(0.55f, 0.55f, 0.6f, 1);
        if (star != null) star.Color = state?.starFlag == 1 ? new Color(1f, 0.8f, 0.2f, 1) : new Color(0.55f, 0.55f, 0.6f, 1);
    }

    public void FinishButton() => owner?.Finish();

    public void SelectionSound()
    {
        var answer = nowWord?.GetAnswer();
        if (!string.IsNullOrEmpty(answer)) TTSManager.FindInstance()?.SendTextToSpeech(answer, null, 1);
    }

    /// <summary>
    /// Changes only the text now on show; PhoneKey is not written here, and ShowWord reads it for
    /// each later word.
    /// </summary>
    private void OnToggle(bool isOn)
    {
        if (pronunciationText == null) return;
        pronunciationText.Text = isOn && nowWord != null ? nowWord.GetPronunciation() ?? string.Empty : string.Empty;
    }
}
