/*
 * Plays one battle in its own window and checks four saved frames against the rectangles its parts
 * reported. Run drives the battle to the genre panels and then to an open question, capturing each
 * state twice: as it is, and with the Japanese characters of chosen labels replaced. Rectangles
 * are collected beside each normal capture and returned in a BattleRun, so the test can work from
 * files and numbers after the window is gone. The assertions then compare positions, colours and
 * the pixel differences between the paired frames.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Showcase;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A battle of five allies against three enemies drawn by the real engine in a real window, each
/// picture kept beside the test output: first with the four genre panels, then with a question open,
/// its four choices and its timer. Pictures, icons, bars, texts and choices stand where the battle
/// part lays them out, and its Japanese comes from the font.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class BattleScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The colour tests compare channels with each other instead of with one exact shade, so
    /// shading within a bar is tolerated. For instance (0.2, 0.8, 0.3) counts as ally green, since
    /// 0.8 exceeds both 0.2 + 0.3 and 0.3 + 0.2.
    /// </summary>
    private static readonly Func<Rgb, bool> AllyGreen = c => c.G > c.R + 0.3f && c.G > c.B + 0.2f;
    private static readonly Func<Rgb, bool> EnemyRed = c => c.R > c.G + 0.4f && c.R > c.B + 0.4f;
    private static readonly Func<Rgb, bool> DarkText = c => c.R < 0.45f && c.G < 0.45f && c.B < 0.5f;

    [WindowFact]
    public void TheBattleShowsItsSidesAndPanelsAndThenAnOpenQuestionWithItsChoicesAndTimer()
    {
        var folder = ShotFolder();
        var shots = new Shots(
            Path.Combine(folder, "battle-panels.png"), Path.Combine(folder, "battle-panels-lacking-glyphs.png"),
            Path.Combine(folder, "battle-question.png"), Path.Combine(folder, "battle-question-lacking-glyphs.png"));
        // Holds the battle's data and cache only. The pictures go to the screenshot folder, so
        // they are still there when this one is disposed.
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(device.Path, shots));
        Output.WriteLine($"Battle screenshots: {shots.Panels}, {shots.Question}");
        // Checked before the pictures, so an error logged during the battle is reported itself and
        // not as a missing part.
        Assert.Empty(run.Errors);

        var panels = Screenshot.Load(shots.Panels);
        Assert.Equal((Width, Height), (panels.Width, panels.Height));
        // The commonest colour in the leftmost pixel column is taken as the background. The
        // question frame is judged against this same colour.
        var sky = panels.MostCommonColourOfColumn(0);
        // Parts are looked up by name, and ToDictionary throws on a duplicate, so names must stay
        // unique within a frame.
        var at = run.PanelsParts.ToDictionary(p => p.Name, p => p.Rect);
        for (int i = 0; i < BattleShowcase.Enemies; i++)
        {
            var picture = at["enemy " + i];
            AssertPicture(panels, sky, "enemy " + i, picture);
            AssertDrawn(panels, sky, "enemy bar " + i, at["enemy bar " + i], 0.6f, EnemyRed);
            // The bar only has to start below the middle of the picture, so it may overlap the
            // lower half.
            Assert.True(at["enemy bar " + i].Top > picture.Top + picture.Height / 2, $"enemy bar {i} should stand under its picture");
            if (i > 0) Assert.True(at["enemy " + (i - 1)].Right <= picture.Left + 1, $"enemy {i - 1} should stand left of enemy {i} without overlapping it");
        }
        for (int i = 0; i < BattleShowcase.Allies; i++)
        {
            var icon = at["ally " + i];
            AssertPicture(panels, sky, "ally " + i, icon);
            AssertDrawn(panels, sky, "ally bar " + i, at["ally bar " + i], 0.6f, AllyGreen);
            Assert.True(at["ally bar " + i].Top >= icon.Bottom - 2, $"ally bar {i} should stand under its icon");
            Assert.True(icon.Top > at["enemy bar 0"].Bottom, $"ally {i} should stand below the enemies");
            if (i > 0) Assert.True(at["ally " + (i - 1)].Right <= icon.Left + 1, $"ally {i - 1} should stand left of ally {i} without overlapping it");
        }
        for (int i = 0; i < 4; i++)
        {
            var panel = at["panel " + i];
            AssertDrawn(panels, sky, "panel " + i, panel, 0.8f, _ => true);
            Assert.True(panel.Top > at["ally bar 0"].Bottom, $"panel {i} should stand below the allies");
        }
        // Panels are numbered row by row: 1 is right of 0, and 2 is below 0.
        Assert.True(at["panel 0"].Right <= at["panel 1"].Left && at["panel 0"].Bottom <= at["panel 2"].Top, "the panels stand two by two");
        // The last character of the label's name picks its panel, so "genre 2" is checked against
        // "panel 2". This works for single-digit indexes only.
        foreach (var (name, rect) in run.PanelsLabels)
            Assert.True(Inside(rect, at["panel " + name[^1]]), $"{name} at {rect} should lie on its panel");
        AssertJapaneseFromTheFont(panels, shots.PanelsLacking, run.PanelsLabels);

        var question = Screenshot.Load(shots.Question);
        Assert.Equal((Width, Height), (question.Width, question.Height));
        var q = run.QuestionParts.ToDictionary(p => p.Name, p => p.Rect);
        var board = q["question board"];
        AssertDrawn(question, sky, "question board", board, 0.8f, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f);
        Assert.True(Inside(q["question"], board), $"the question {q["question"]} should lie on its board {board}");
        Assert.True(question.CountOf(q["question"], DarkText) > 60, $"the question's text at {q["question"]} is drawn");
        Assert.True(Inside(q["timer"], board) && q["timer"].Top < q["question"].Top, "the timer runs above the question, on its board");
        AssertDrawn(question, sky, "timer", q["timer"], 0.3f, c => c.G > c.R + 0.2f);
        // The used part must be wider than one pixel, lie within the timer and reach its right end
        // to within two pixels.
        Assert.True(q["time used"].Width > 1 && Inside(q["time used"], q["timer"]) && q["time used"].Right >= q["timer"].Right - 2,
            $"the time used {q["time used"]} eats the timer {q["timer"]} from its right end");
        for (int i = 0; i < 4; i++)
        {
            var face = q["choice " + i];
            AssertDrawn(question, sky, "choice " + i, face, 0.6f, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.9f);
            // A choice passes if it starts at or below the board's bottom edge, with two pixels of
            // slack, or if it overlaps the board but misses the question's text.
            Assert.True(face.Top >= board.Bottom - 2 || !face.IntersectsWith(q["question"]), $"choice {i} should not cover the question");
            Assert.True(Inside(q["choice text " + i], face), $"the text of choice {i} should lie on its face");
            Assert.True(question.CountOf(q["choice text " + i], DarkText) > 40, $"the text of choice {i} is drawn");
        }
        Assert.True(q["choice 0"].Right <= q["choice 1"].Left && q["choice 0"].Bottom <= q["choice 2"].Top, "the choices stand two by two");
        for (int i = 0; i < BattleShowcase.Allies; i++) AssertPicture(question, sky, "ally " + i, q["ally " + i]);
        AssertJapaneseFromTheFont(question, shots.QuestionLacking, run.QuestionLabels);
    }

    private static BattleRun Run(string device, Shots shots)
    {
        // The log sink and the language are process-wide, so both are remembered here and put back
        // in the finally block.
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        var previousLanguage = Application.SystemLanguage;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria battle", Width, Height);
            BattleShowcase.Register();
            SceneManager.LoadScene(BattleShowcase.SceneName);
            host.Step(Frame);
            var cards = BattleShowcase.Prepare();
            // The sample content holds words only: the index build's complaints about the other categories' tables are not the battle's.
            int fromIndexBuild = log.Entries.Count;
            host.Step(Frame);
            var battle = BattleShowcase.Place(cards);
            var war = battle.warGroup!;
            // True once every enemy has its card picture and every ally its icon. The picture
            // checks need them all, so one missing sprite keeps the wait going.
            bool Loaded() => war.enemyAnchorArray.All(e => e.partCard!.picture!.Sprite != null) && war.allyAnchorArray.All(a => a.partIcon!.icon!.Sprite != null);
            // The pictures are decoded off the main thread, so the wait is on the real clock.
            AppWindow.StepUntil(host, Loaded, "the cards' pictures and icons");
            // The bars fill over their first second.
            for (int i = 0; i < 90; i++) host.Step(Frame);
            ScreenCapture.CaptureToPng(host.Engine, shots.Panels);

            var quize = battle.quizeGroup!;
            // No step runs between the capture and these measurements, so the rectangles describe
            // the saved frame.
            var panelsParts = Sides(war);
            var panelsLabels = new List<(string, TextMesh)>();
            for (int i = 0; i < 4; i++)
            {
                panelsParts.Add(("panel " + i, DeviceRect(quize.Panel(i)!.back!)));
                panelsLabels.Add(("genre " + i, quize.Panel(i)!.type!));
            }
            // Measured while the labels still hold their real text, because the comparison looks
            // at the area the Japanese covers. The step after the replacement lets the changed
            // text reach the next capture.
            var panelsRects = Rects(panelsLabels);
            WithoutGlyphs(panelsLabels);
            host.Step(Frame);
            ScreenCapture.CaptureToPng(host.Engine, shots.PanelsLacking);

            BattleShowcase.OpenQuestion(battle);
            // Steps until the question is fully typed and the choices are showing, for at most 900
            // frames, which is 15 seconds of game time. Reaching the limit doesn't throw; the
            // assertions on the picture then decide.
            for (int i = 0; i < 900 && (quize.question!.IsTyping() || quize.NowState != QuizState.ShowSelection); i++) host.Step(Frame);
            // A second on the clock, so the timer shows time used.
            for (int i = 0; i < 60; i++) host.Step(Frame);
            ScreenCapture.CaptureToPng(host.Engine, shots.Question);
            var view = quize.setQuestionView!;
            var questionParts = Sides(war);
            questionParts.Add(("question board", DeviceRect(Sprite(view, "QuestionBack"))));
            questionParts.Add(("question", DeviceRect(quize.question!.TextMesh!)));
            questionParts.Add(("timer", DeviceRect(Sprite(view, "TimeBarBack"))));
            questionParts.Add(("time used", DeviceRect(Sprite(view, "TimeGage/Fill"))));
            for (int i = 0; i < 4; i++)
            {
                // Choice counts from 1 while the part names count from 0, so Choice(1) is recorded
                // as "choice 0".
                var choice = quize.Choice(i + 1)!.part!;
                questionParts.Add(("choice " + i, DeviceRect(choice.backGround!)));
                questionParts.Add(("choice text " + i, DeviceRect(choice.textView!)));
            }
            var selection = quize.setSelectionView!;
            var questionLabels = new List<(string, TextMesh)>
            {
                ("title", Label(view, "QuestionTitle")),
                ("pass", Label(selection, "ButtonPass/Label")),
                ("listen", Label(selection, "ButtonSound/Label")),
            };
            // Keeps only labels with a character at U+3000 or above, where kana and common kanji
            // lie. A purely ASCII label would be unchanged by WithoutGlyphs, show no differing
            // pixels and fail the comparison. If none remain, the later NotEmpty check fails.
            questionLabels.RemoveAll(l => !l.Item2.Text.Any(c => c >= 0x3000));
            var questionRects = Rects(questionLabels);
            WithoutGlyphs(questionLabels);
            host.Step(Frame);
            ScreenCapture.CaptureToPng(host.Engine, shots.QuestionLacking);

            // Skips the log entries counted before the battle was placed and keeps the messages of
            // the rest at error level or above.
            return new BattleRun(panelsParts.ToArray(), panelsRects, questionParts.ToArray(), questionRects,
                log.Entries.Skip(fromIndexBuild).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
        }
        finally
        {
            // The host has already been disposed here, as it belongs to the try block, so its
            // closing is still logged to the recording sink.
            Log.Sink = previousSink;
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
        }
    }

    /// <summary>
    /// Measures both sides as they stand at the moment of the call, which is why it is called once
    /// for the panels and again for the question.
    /// </summary>
    private static List<(string, RectangleF)> Sides(GroupWarController war)
    {
        var parts = new List<(string, RectangleF)>();
        for (int i = 0; i < war.enemyAnchorArray.Length; i++)
        {
            var enemy = war.enemyAnchorArray[i];
            parts.Add(("enemy " + i, DeviceRect(enemy.partCard!.picture!)));
            parts.Add(("enemy bar " + i, DeviceRect(Sprite(enemy.gage!, "Fill"))));
        }
        for (int i = 0; i < war.allyAnchorArray.Length; i++)
        {
            var ally = war.allyAnchorArray[i];
            parts.Add(("ally " + i, DeviceRect(ally.partIcon!.icon!)));
            parts.Add(("ally bar " + i, DeviceRect(Sprite(ally.gage!, "Fill"))));
        }
        return parts;
    }

    private static (string, RectangleF)[] Rects(List<(string Name, TextMesh Text)> labels) =>
        labels.Select(l => (l.Name, DeviceRect(l.Text))).ToArray();

    // The same frame but for the Japanese, each such character replaced by one no font has.
    private static void WithoutGlyphs(List<(string Name, TextMesh Text)> labels)
    {
        // Whitespace and ASCII are kept so that only the other characters can differ between the
        // paired frames: "A あ" keeps its "A" and space, and just the last character is replaced.
        foreach (var (_, text) in labels)
            text.Text = string.Concat(text.Text.Select(c => char.IsWhiteSpace(c) || c < 0x80 ? c.ToString() : "\U0010FFFD"));
    }

    // A picture of the built content: drawn over the whole rectangle, in many colours.
    private static void AssertPicture(Screenshot frame, Rgb background, string name, RectangleF rect)
    {
        AssertDrawn(frame, background, name, rect, 0.8f, _ => true);
        var inner = Inset(rect, 0.2f);
        // Counting distinct colours tells a picture from a flat fill, which would pass the
        // coverage check above but yields far fewer than the 21 colours needed.
        var colours = new HashSet<Rgb>();
        for (int y = (int)inner.Top; y < (int)inner.Bottom; y++)
            for (int x = (int)inner.Left; x < (int)inner.Right; x++)
                colours.Add(frame.At(x, y));
        Assert.True(colours.Count > 20, $"{name} at {rect} shows a picture (only {colours.Count} colours)");
    }

    /// <summary>
    /// A pixel counts when it satisfies looksRight and also differs from the background, so passing
    /// _ =&gt; true asks only that something was drawn. The share is taken over the inset
    /// rectangle: with 0.6, more than 600 of 1000 pixels must count.
    /// </summary>
    private static void AssertDrawn(Screenshot frame, Rgb background, string name, RectangleF rect, float share, Func<Rgb, bool> looksRight)
    {
        var inner = Inset(rect, 0.2f);
        Assert.True(frame.Contains(inner), $"{name}: {rect} lies outside the window.");
        var own = frame.FractionOf(inner, c => looksRight(c) && !c.Near(background));
        Assert.True(own > share, $"{name} at {inner}: only {own:P0} of it shows the part's own colour.");
    }

    // Where the frame differs from the one drawn without the glyphs, the font drew real kana and kanji.
    private static void AssertJapaneseFromTheFont(Screenshot frame, string lacking, (string Name, RectangleF Rect)[] labels)
    {
        // Without this, an empty label list would skip the loop and pass with nothing compared.
        Assert.NotEmpty(labels);
        var fallback = Screenshot.Load(lacking);
        foreach (var (name, rect) in labels)
        {
            var differing = frame.PixelsDifferingFrom(fallback, rect);
            Assert.True(differing > 40, $"{name} at {rect}: only {differing} pixels differ from the same text drawn without its glyphs.");
        }
    }

    /// <summary>
    /// Finds the child by its path, such as "TimeGage/Fill". A missing child and a child without a
    /// sprite both end in an exception naming the path, so a changed layout fails at the lookup.
    /// </summary>
    private static Renderer Sprite(GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no sprite at " + path);

    private static TextMesh Label(GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject.GetComponent<TextMesh>() ?? throw new InvalidOperationException("no text at " + path);

    /// <summary>
    /// Allows one pixel of overhang on each side for rounding: an outer span of 100 to 200 accepts
    /// an inner one of 99 to 201.
    /// </summary>
    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left - 1 && inner.Right <= outer.Right + 1 && inner.Top >= outer.Top - 1 && inner.Bottom <= outer.Bottom + 1;

    private sealed record Shots(string Panels, string PanelsLacking, string Question, string QuestionLacking);

    /// <summary>
    /// Holds names, rectangles and messages instead of engine objects, so it stays usable after Run
    /// has closed the window and reset the game state.
    /// </summary>
    private sealed record BattleRun((string Name, RectangleF Rect)[] PanelsParts, (string Name, RectangleF Rect)[] PanelsLabels,
        (string Name, RectangleF Rect)[] QuestionParts, (string Name, RectangleF Rect)[] QuestionLabels, string[] Errors);
}
