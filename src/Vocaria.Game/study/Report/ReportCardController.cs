/*
 * Decides whether a daily card is due, stores the day's scores and plays the card. isNewDate
 * compares the last handled day, cached in a static field, with yesterday; Save moves that day
 * forward and writes the two level scores. Show hides the parts that grow in later and starts
 * ShowRoutine, which compares stored scores, places the lines through Layout, then reveals
 * counters, mark, level steps, graph and comment on a fixed timeline. OkButton closes the card and
 * brings back the music that ShowRoutine replaced.
 */
using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The daily report card "CanvasReport". The hub's daily pop-ups decide through <see cref="isNewDate"/>
/// and <see cref="Save"/> whether yesterday still needs a card; <see cref="Show"/> then plays the card:
/// yesterday's and all correct answers, login days, level steps, the week's graph and the comment.
/// </summary>
public class ReportCardController : Behaviour
{
    public const string TemplateName = "CanvasReport";
    public const int MaxScore = 89;

    /// <summary>
    /// Last handled day as a ReportModel key; 0 means not loaded yet, so the preference is read on
    /// the next isNewDate call.
    /// </summary>
    private static int s_savedDateCache;

    /// <summary>True when the last handled day is before yesterday. A first launch (-1) starts counting from today.</summary>
    public static bool isNewDate()
    {
        if (s_savedDateCache == 0)
        {
            s_savedDateCache = HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0);
            if (s_savedDateCache == -1)
            {
                // Today's key is stored, not yesterday's, so the comparison below is false on a
                // first launch and no card is due before there is a day to report.
                s_savedDateCache = ReportModel.GetKey();
                HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, s_savedDateCache);
            }
        }
        return s_savedDateCache < ReportModel.GetYesterdayKey();
    }

    /// <summary>Marks yesterday handled and stores yesterday's word and grammar level scores.</summary>
    public static void Save()
    {
        // Cache and preference change together; if only the preference did, isNewDate would go on
        // answering from the old cached day.
        s_savedDateCache = ReportModel.GetYesterdayKey();
        HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, s_savedDateCache);
        var word = Score(MyConst.PREF_KEY_WORD_ACCURACY_COUNT, EnumCategory.Word);
        var grammar = Score(MyConst.PREF_KEY_GRAMMER_ACCURACY_COUNT, EnumCategory.Grammer);
        ReportModel.CheckYesterday();
        ReportModel.SetWlNo(word);
        ReportModel.SetGlNo(grammar);
    }

    /// <summary>The tens digit is the level, the units digit the progress inside it.</summary>
    public static int Score(string accuracyKey, EnumCategory category)
    {
        var level = StudyFactory.CreateFactory(category)?.GetNowLevel() ?? 1;
        // The 5 starts a level in the middle of its ten. Level 3 with a count of 2 gives 2 + 30 +
        // 5 = 37: level 3, progress 7. A count of 5 gives 40 and so reaches level 4, while -6
        // gives 29 and falls to level 2. Without a factory the level counts as 1.
        var score = HalvikPlayerPrefs.GetInt(accuracyKey, 0) + level * 10 + 5;
        return Math.Clamp(score, 0, MaxScore);
    }

    /// <summary>
    /// Must stay in descending order, because MarkFor returns the first threshold the count
    /// reaches. Positions match the icons array, so a new threshold needs a sprite at the same
    /// index.
    /// </summary>
    public static readonly ImmutableArray<int> MarkThresholds = [1000, 700, 500, 300, 200, 100, 50, 30, 10];

    public GameObject? force;
    public GameObject? upGroup;
    public GameObject? graphGroup;
    public GameObject? commentGroup;
    public GameObject? okButton;
    public GameObject? shareButton;
    public Text? mondaiText;
    public Text? ruikeiText;
    public Text? continueText;
    public GameObject? mondaiObj;
    public GameObject? ruikeiObj;
    public GameObject? continueObj;
    public Text? wordLevelText;
    public Text? gramaerLevelText;
    public GameObject? wordLevelObj;
    public GameObject? grammerLevelObj;
    public Image? bestMard;
    public Sprite? bestSprite;
    /// <summary>The marks of yesterday's count, in the order of <see cref="MarkThresholds"/>.</summary>
    public Sprite?[] icons = new Sprite?[9];
    public ReportGraphController? graphController;
    public Text? commentText;
    public Image? vodereImage;
    /// <summary>
    /// Track playing before the card's own music, kept so OkButton can restore it.
    /// </summary>
    public string? beforeBGM;
    /// <summary>The threshold whose mark was given, 0 for the best mark, -1 for none.</summary>
    public int shownMark = -1;
    public bool wordLevelUp;
    public bool grammarLevelUp;
    /// <summary>
    /// Set when ShowRoutine reaches its end; the buttons work before that.
    /// </summary>
    public bool finished;

    /// <summary>Starts the card's animation.</summary>
    public virtual void Show()
    {
        // The mark starts at zero size and the level lines' parents at zero height, so the scale
        // tweens in ShowRoutine have something to open. A line that did not rise stays flat.
        if (bestMard) bestMard!.Transform.LocalScale = Vector3.Zero;
        foreach (var line in new[] { wordLevelObj, grammerLevelObj })
            if (line?.Parent != null) line.Parent.Transform.LocalScale = new Vector3(1, 0, 1);
        StartCoroutine(ShowRoutine());
    }

    /// <summary>A level step is shown only between two stored scores of 10 or more whose tens rose.</summary>
    public static bool IsLevelUp(int before, int after) => before >= 10 && after >= 10 && before / 10 < after / 10;

    /// <summary>The threshold of the mark a count earns when it is not the week's best; 0 when none.</summary>
    public static int MarkFor(int count)
    {
        // For 250, the thresholds 1000 to 300 are too high and 200 is the first that fits, so 200
        // is returned.
        foreach (var t in MarkThresholds)
            if (count >= t) return t;
        return 0;
    }

    private IEnumerator ShowRoutine()
    {
        shareButton?.SetActive(false);
        okButton?.SetActive(false);
        var word = StudyFactory.CreateFactory(EnumCategory.Word);
        var grammar = StudyFactory.CreateFactory(EnumCategory.Grammer);
        // Index 1 is the later score and 2 the earlier, which is why IsLevelUp gets them in
        // reverse. Scores 38 then 41 are a step from level 3 to 4; 31 then 38 are none.
        int w1 = ReportModel.GetWordLevel(1), w2 = ReportModel.GetWordLevel(2);
        int g1 = ReportModel.GetGrammerLevel(1), g2 = ReportModel.GetGrammerLevel(2);
        wordLevelUp = IsLevelUp(w2, w1);
        grammarLevelUp = IsLevelUp(g2, g1);
        if (wordLevelUp && wordLevelText) wordLevelText!.Value = word?.GetLevelName(w2 / 10) + "→" + word?.GetLevelName(w1 / 10);
        if (grammarLevelUp && gramaerLevelText) gramaerLevelText!.Value = grammar?.GetLevelName(g2 / 10) + "→" + grammar?.GetLevelName(g1 / 10);
        // Needs both level-up flags, so it runs only after they are set.
        Layout();

        int login = HalvikPlayerPrefs.GetInt(MyConst.PK_CONNO, 0);
        int yesterday = ReportModel.GetYesterdayQuestionNo();
        int total = ReportModel.GetTotalQuestionNo();
        var sound = SoundManagerFacede.Instance;
        // Read before PlayBGM, which would otherwise leave the card's own track as the one to
        // restore.
        beforeBGM = sound?.soundName;
        sound?.PlayBGM("AfterBattle");
        if (force)
        {
            var p = force!.Transform.LocalPosition;
            force.Transform.LocalPosition = new Vector3(p.X, 1500, p.Z);
            TweenFacade.MoveXYBy(force, 2f, 0, 2500, TweenEase.easeOutQuart, null, null);
        }
        yield return new WaitForSeconds(0.5f);
        sound?.PlayEffect("SfxPlace");
        yield return new WaitForSeconds(1f);
        FadeIn(upGroup, 0.5f);
        yield return new WaitForSeconds(0.5f);
        // The buttons appear about two seconds in, while the rest still plays, so the card can be
        // dismissed before finished is set.
        shareButton?.SetActive(true);
        okButton?.SetActive(true);
        // Each counter runs for about 15 × 0.03 = 0.45 s and the next starts half a second later,
        // so they count one after another.
        if (mondaiText) StartCoroutine(ShowGold(mondaiText!, yesterday));
        yield return new WaitForSeconds(0.5f);
        // About 2.5 s have passed since the two-second move began, so the object is removed after
        // its tween has run out.
        if (force) EngineObject.Destroy(force);
        force = null;
        if (ruikeiText) StartCoroutine(ShowGold(ruikeiText!, total));
        yield return new WaitForSeconds(0.5f);
        if (continueText) StartCoroutine(ShowGold(continueText!, login));
        // Init comes well before the graph is shown because its result, whether yesterday is the
        // week's best, chooses the mark. Without a graph controller the count is treated as not
        // the best.
        bool best = graphController?.Init(yesterday) ?? false;
        if (best && yesterday > 0)
        {
            yield return new WaitForSeconds(0.5f);
            ShowMark(bestSprite, 0);
        }
        else if (!best && yesterday >= 10)
        {
            yield return new WaitForSeconds(0.5f);
            int mark = MarkFor(yesterday);
            // The guard of at least 10 matters here: a smaller count makes MarkFor return 0,
            // IndexOf return -1 and the array access throw. A count of 120 earns 100, which is
            // index 5.
            ShowMark(icons[MarkThresholds.IndexOf(mark)], mark);
        }
        sound?.PlayEffect("SfxCheer");
        if (wordLevelUp)
        {
            yield return new WaitForSeconds(0.5f);
            if (wordLevelObj?.Parent != null) TweenFacade.ScaleXYTo(wordLevelObj.Parent, 0.5f, 1, 1, null, null);
        }
        if (grammarLevelUp)
        {
            yield return new WaitForSeconds(0.5f);
            if (grammerLevelObj?.Parent != null) TweenFacade.ScaleXYTo(grammerLevelObj.Parent, 0.5f, 1, 1, null, null);
        }
        yield return new WaitForSeconds(1f);
        FadeIn(graphGroup, 1f);
        yield return new WaitForSeconds(0.5f);
        graphController?.Show();
        FadeIn(commentGroup, 0.5f);
        ShowComment(yesterday);
        finished = true;
    }

    private void ShowMark(Sprite? sprite, int mark)
    {
        // Recorded before the image check, so shownMark tells which mark was earned even when
        // there is no image to show it.
        shownMark = mark;
        if (!bestMard) return;
        bestMard!.Sprite = sprite;
        TweenFacade.ScaleXYTo(bestMard.GameObject, 0.5f, 1, 1, TweenEase.easeOutBack, null, null);
    }

    private void ShowComment(int count)
    {
        // When no row matches the count, the text becomes the localized error message followed by
        // the count, and the stamp falls back to number 1.
        var row = RaduComment.GetForCount(count);
        var comment = row?.comment ?? LocalizeFacade.GetText(EnumLocalizeName.Text_RaduCommentError) + count.ToString(CultureInfo.InvariantCulture);
        int icon = row?.icon ?? 1;
        if (commentText) commentText!.Value = comment;
        ResourceManager.LoadSprite((int)EnumSpriteType.BG, "Stamp" + icon.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // The image is tested inside the callback, when the sprite is delivered; a null sprite
            // leaves the current picture in place.
            if (vodereImage && sprite != null) vodereImage!.Sprite = sprite;
        });
    }

    // Where the lines stand with both, one or none of the level-up lines.
    private void Layout()
    {
        int lines = (wordLevelUp ? 1 : 0) + (grammarLevelUp ? 1 : 0);
        switch (lines)
        {
            case 2:
                SetY(commentGroup, 0); SetY(graphGroup, 0);
                SetY(continueObj, 152); SetY(ruikeiObj, 233); SetY(mondaiObj, 312);
                SetY(wordLevelObj, 436); SetY(grammerLevelObj, 374.8f);
                wordLevelObj?.SetActive(true); grammerLevelObj?.SetActive(true);
                break;
            case 1:
                SetY(commentGroup, 13); SetY(graphGroup, 13);
                SetY(continueObj, 169); SetY(ruikeiObj, 262); SetY(mondaiObj, 350);
                // Both lines get the same height because only one of them is active in this case.
                SetY(wordLevelObj, 418); SetY(grammerLevelObj, 418);
                wordLevelObj?.SetActive(wordLevelUp); grammerLevelObj?.SetActive(grammarLevelUp);
                break;
            default:
                SetY(commentGroup, 15); SetY(graphGroup, 29);
                SetY(continueObj, 206); SetY(ruikeiObj, 304); SetY(mondaiObj, 404);
                // The hidden lines need no position; the remaining rows spread into the space they
                // leave.
                wordLevelObj?.SetActive(false); grammerLevelObj?.SetActive(false);
                break;
        }
    }

    private static void SetY(GameObject? go, float y)
    {
        if (go == null) return;
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private static void FadeIn(GameObject? group, float time)
    {
        if (group == null) return;
        foreach (var image in group.GetComponentsInChildren<Image>(true))
        {
            var c = image.Color;
            image.Color = c with { A = 1f };
        }
    }

    /// <summary>Counts a number up in a text in fifteen steps, 0.03 s apart.</summary>
    public IEnumerator ShowGold(Text text, int amount)
    {
        SoundManagerFacede.Instance?.PlayEffect("SfxStrShoot");
        // Rounding up makes fifteen steps enough to reach the amount. For 40 the step is 3: the
        // text runs 3, 6 and so on to 39 at the thirteenth step, then Math.Min holds it at 40. For
        // 7 the step is 1, so it stands at 7 from the seventh step on.
        int step = (int)Math.Ceiling(amount / 15.0);
        for (int k = 1; k <= 15; k++)
        {
            text.Value = Math.Min(k * step, amount).ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.03f);
        }
        text.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShareButton()
    {
        SoundManagerFacede.Instance?.PlayClick();
        EasyShare.Tweet((commentText?.Value ?? string.Empty) + " #ヴォカリア", true, "Report", string.Empty);
    }

    public void OkButton()
    {
        SoundManagerFacede.Instance?.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        // Empty when no track was recorded, and then the current music is left playing.
        if (!string.IsNullOrEmpty(beforeBGM)) SoundManagerFacede.Instance?.PlayBGM(beforeBGM);
    }

    /// <summary>
    /// Back to not loaded, so the next isNewDate reads the preference again and does not reuse a
    /// day from the earlier state.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => s_savedDateCache = 0;
}
