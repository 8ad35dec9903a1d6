/*
 * Draws the stored day rows as a bar graph that the arrows page through. Init must run first: it
 * reads the seven rows from ReportModel into reportArray but draws nothing. Show then starts
 * ShowRoutine, which takes the values of the measure at nowIndex, lets GetMaxGage pick the scale
 * step and highlight the best day, and animates bar after bar. Left and Right only move nowIndex
 * and call Show again, so paging never reads the database.
 */
using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The report card's graph: seven days of one of five measures, one bar per day.</summary>
public class ReportGraphController : Behaviour
{
    public const int Days = 7;
    public const float BarHeight = 225f;
    /// <summary>
    /// The step used when no entry of unitArray is large enough, which happens from a highest value
    /// of 150000.
    /// </summary>
    public const int NoUnit = 100000;
    public static readonly Color BarColor = new(251 / 255f, 176 / 255f, 59 / 255f, 1f);
    public static readonly Color BestBarColor = new(1f, 95 / 255f, 38 / 255f, 1f);

    /// <summary>
    /// Must stay in ascending order, because UnitFor takes the first entry that is large enough.
    /// </summary>
    public static readonly ImmutableArray<int> unitArray =
    [
        5, 10, 15, 20, 25, 30, 40, 50, 60, 75, 90, 100, 120, 150, 200, 250, 300, 350, 400, 450, 500, 600, 700, 750, 800, 900,
        1000, 1200, 1500, 1800, 2000, 2500, 3000, 4000, 5000, 6000, 7500, 9000, 10000, 12000, 15000, 18000, 20000, 30000, 40000, 50000,
    ];

    /// <summary>
    /// Indexed by nowIndex, so the order must match the switch in Values; the length also sets
    /// where Left and Right wrap round.
    /// </summary>
    public static readonly ImmutableArray<EnumLocalizeName> array =
    [
        EnumLocalizeName.ReportGraphController_TitleArray1, EnumLocalizeName.ReportGraphController_TitleArray2,
        EnumLocalizeName.ReportGraphController_TitleArray3, EnumLocalizeName.ReportGraphController_TitleArray4,
        EnumLocalizeName.ReportGraphController_TitleArray5,
    ];

    /// <summary>
    /// Empty rather than null until the template fills them, so ClearBars can run earlier and
    /// simply does nothing.
    /// </summary>
    public Image[] barArray = Array.Empty<Image>();
    public Text[] batTextArray = Array.Empty<Text>();
    public Text[] horizontalAxisArray = Array.Empty<Text>();
    public Text[] verticalAxisArray = Array.Empty<Text>();
    public Text? titleText;
    public GameObject? left;
    public GameObject? right;
    public int nowIndex;
    /// <summary>
    /// Slot 0 is seven days ago and slot 6 is yesterday; null means the day has no row.
    /// </summary>
    public ReportModel?[] reportArray = new ReportModel?[Days];
    /// <summary>The highlighted day of the drawn measure.</summary>
    public int bestIndex;
    public int unit = unitArray[0];
    private DateTime today;

    /// <summary>Loads the seven days before today; true when <paramref name="questionNo"/> is at least every day's count.</summary>
    public bool Init(int questionNo)
    {
        today = StudyClock.Now().Date;
        bool best = true;
        for (int i = 0; i < Days; i++)
        {
            // i - Days runs from -7 to -1, so today is left out: on the 8th this reads the 1st to
            // the 7th.
            var row = ReportModel.Get(StudyClock.DayKey(today.AddDays(i - Days)));
            reportArray[i] = row;
            // An equal count keeps the record, and days without a row don't count against it, so
            // an empty week gives true.
            if (row != null && row.questionNo > questionNo) best = false;
        }
        foreach (var arrow in new[] { left, right })
            if (arrow) Effects.TweenFacade.ScaleXYTo(arrow!, 0.5f, 1.2f, 1.2f, Effects.TweenEase.linear, Effects.TweenLoop.pingPong, null, null);
        return best;
    }

    public override void OnEnable() => ClearBars();

    public void Left()
    {
        SoundManagerFacede.Instance?.PlayClick();
        nowIndex = nowIndex == 0 ? array.Length - 1 : nowIndex - 1;
        ClearBars();
        Show();
    }

    public void Right()
    {
        SoundManagerFacede.Instance?.PlayClick();
        nowIndex = nowIndex == array.Length - 1 ? 0 : nowIndex + 1;
        ClearBars();
        Show();
    }

    public void Show()
    {
        // Ends a run that is still stepping through the days; otherwise two runs would write to
        // the same bars after a quick second press.
        StopAllCoroutines();
        StartCoroutine(ShowRoutine());
    }

    /// <summary>The values of one measure for the seven days, -1 for a day without a row.</summary>
    public int[] Values(int measure)
    {
        var values = new int[Days];
        for (int i = 0; i < Days; i++)
        {
            var r = reportArray[i];
            // -1 keeps a missing day apart from a real 0. A -1 stored in the row itself, as
            // ReportModel does for unset levels, passes through and is shown the same way.
            values[i] = r == null ? -1 : measure switch
            {
                0 => r.questionNo,
                1 => r.factoryNo,
                2 => r.reviewNo,
                3 => r.wlNo,
                _ => r.glNo,
            };
        }
        return values;
    }

    private IEnumerator ShowRoutine()
    {
        if (titleText) titleText!.Value = LocalizeFacade.GetText(array[nowIndex]);
        ClearBars();
        var values = Values(nowIndex);
        // Needed before the axis and the bars, which both use this step.
        unit = GetMaxGage(values);
        for (int i = 0; i < verticalAxisArray.Length; i++)
            verticalAxisArray[i].Value = nowIndex <= 2 ? (unit * i).ToString(CultureInfo.InvariantCulture) : string.Empty;
        var start = today == default ? StudyClock.Now().Date : today;
        for (int i = 0; i < Days && i < barArray.Length; i++)
        {
            if (i < horizontalAxisArray.Length)
                horizontalAxisArray[i].Value = start.AddDays(i - Days).ToString("M/d", CultureInfo.InvariantCulture);
            var bar = barArray[i];
            var rt = RectTransform.Of(bar.GameObject);
            // The final length is set at once; the rise comes from scaling y from 0 to 1.
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, BarLength(values[i], unit));
            bar.Transform.LocalScale = new Vector3(1, 0, 1);
            Effects.TweenFacade.ScaleXYTo(bar.GameObject, 0.5f, 1, 1, Effects.TweenEase.easeOutBack, null, null);
            if (i < batTextArray.Length)
            {
                var text = batTextArray[i];
                text.Value = ValueText(values[i], nowIndex);
                text.Transform.LocalScale = Vector3.Zero;
                // Staggers the days by 0.1 seconds, so the last bar starts after 0.6.
                yield return new WaitForSeconds(0.1f);
                Effects.TweenFacade.ScaleXYTo(text.GameObject, 0.5f, 0.35f, 0.35f, Effects.TweenEase.easeOutBack, null, null);
            }
        }
    }

    /// <summary>
    /// Three steps fill BarHeight: 17 with unit 10 gives 17 * 225 / 30 = 127.5. A missing day gets
    /// no length.
    /// </summary>
    public static float BarLength(int value, int unit) => value < 0 ? 0 : value * BarHeight / (unit * 3);

    /// <summary>"?" for a day without a row, the level's name for the level measures, else the number.</summary>
    public static string ValueText(int value, int measure)
    {
        if (value < 0) return "?";
        if (measure == 3 || measure == 4)
        {
            var factory = StudyFactory.CreateFactory(measure == 3 ? EnumCategory.Word : EnumCategory.Grammer);
            // Ten points make one level, the rest being cut off: a score of 37 is level 3. The
            // bare number stands in when no name is found.
            return factory?.GetLevelName(value / 10) ?? (value / 10).ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Colours the bars, the later of equal highs standing out, and answers the scale step.</summary>
    public int GetMaxGage(int[] values)
    {
        // Resets every bar first, since the previous measure may have highlighted another day.
        foreach (var bar in barArray) bar.Color = BarColor;
        bestIndex = BestDay(values, out int highest);
        if (bestIndex < barArray.Length) barArray[bestIndex].Color = BestBarColor;
        return UnitFor(highest);
    }

    public static int BestDay(int[] values, out int highest)
    {
        highest = 0;
        int best = 0;
        for (int i = 0; i < values.Length; i++)
        {
            // >= lets the later of two equal days win, and starting from 0 skips the -1 days: 3,
            // 7, -1, 7, 0, 2, 1 gives index 3. If all are -1, the result is index 0 with highest
            // 0.
            if (values[i] >= highest)
            {
                highest = values[i];
                best = i;
            }
        }
        return best;
    }

    public static int UnitFor(int highest)
    {
        // A step above the whole-number third keeps the highest bar below full height: 14 gives 4
        // and step 5, so the axis ends at 15; 15 gives 5 and step 10, so it ends at 30.
        int third = highest / 3;
        foreach (var step in unitArray)
            if (step > third) return step;
        return NoUnit;
    }

    private void ClearBars()
    {
        foreach (var bar in barArray)
        {
            var rt = RectTransform.Of(bar.GameObject);
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, 0);
        }
        foreach (var t in batTextArray) t.Value = string.Empty;
    }
}
