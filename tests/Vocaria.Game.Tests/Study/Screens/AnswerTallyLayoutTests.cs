/*
 * Measures the row of five marks and five counts in each of the three templates that show it, in
 * two languages and with a short and a long count. Each case sets the language, builds the
 * template in a running game host, writes the count into the ResultCount texts, and compares the
 * drawn rectangles from left to right. The language must be set before the template is built, and
 * the texts before the measuring.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Tests.Hosting;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.Game.Tests.Study.Screens;

/// <summary>
/// The answer tally (◎, ◯, ✕, パス, 時間切れ with their counts) wherever it is shown: every mark and count stands apart
/// from its neighbours ("時間切れ0" ran together at a run's end) and inside the screen, for small and three-digit counts.
/// </summary>
public sealed class AnswerTallyLayoutTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });

    public void Dispose() => game.Dispose();

    public static TheoryData<string, EnumLaungageSetting, string> Cases()
    {
        // Three templates, two languages and two counts make 12 cases.
        var data = new TheoryData<string, EnumLaungageSetting, string>();
        foreach (var template in new[] { ScreenReviewListController.TemplateName, PopUpQuestionDetailForReviewController.TemplateName, PopUpQuestionDetailController.TemplateName })
            foreach (var language in new[] { EnumLaungageSetting.JP, EnumLaungageSetting.EN })
                foreach (var count in new[] { "0", "128" })
                    data.Add(template, language, count);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCountStandsApartFromItsCaptionAndTheNextMark(string template, EnumLaungageSetting language, string count)
    {
        LocalizeFacade.ChangeSetting((int)language);
        var shown = Templates.Instantiate(template, new GameObject("Holder"))!;
        game.Step();
        // Inactive texts are included, and the name prefix reaches all five counts, so the row is
        // measured at its widest with "128" everywhere.
        foreach (var t in shown.GetComponentsInChildren<TextMesh>(true).Where(t => t.GameObject.Name.StartsWith("ResultCount", StringComparison.Ordinal))) t.Text = count;
        game.Step();

        // The order is mark 0, count 0, mark 1 and so on, because the loop compares each entry
        // with the one before. Single fails if a name is missing or occurs twice.
        var row = Enumerable.Range(0, 5).SelectMany(i => new[] { "ResultMark" + i, "ResultCount" + i })
            .Select(name => shown.GetComponentsInChildren<TextMesh>(true).Single(t => t.GameObject.Name == name))
            .Select(t => (t.GameObject.Name, t.Text, Rect: Rect(t))).ToArray();
        // The origin is the middle of the screen, so the edges lie half the design size to either
        // side.
        var screen = RectangleF.FromLTRB(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        for (int i = 0; i < row.Length; i++)
        {
            Assert.True(row[i].Rect.Width > 0, $"{row[i].Name} draws nothing");
            Assert.True(screen.Contains(row[i].Rect), $"{row[i].Name} \"{row[i].Text}\" at {row[i].Rect} runs off the screen");
            if (i == 0) continue;
            // Overlapping texts give a negative gap. A right edge at 100 and a next left edge at
            // 104 give 4, which is too close.
            float gap = row[i].Rect.Left - row[i - 1].Rect.Right;
            Assert.True(gap >= 6, $"\"{row[i - 1].Text}\" and \"{row[i].Text}\" stand {gap:0.#} apart ({row[i - 1].Rect}, {row[i].Rect})");
        }
    }

    private static RectangleF Rect(TextMesh t)
    {
        // The smaller corner must come first, or width and height would be negative and the checks
        // on Width and Contains would be meaningless.
        var b = t.Bounds;
        return RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }
}
