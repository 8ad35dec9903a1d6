/*
 * Draws two showcase scenes in a window of their own and checks the pictures pixel by pixel: the
 * speech settings pop-up and the answer buttons after a judged answer. Both tests go through
 * RunScene, which sets up a fresh device, plays the scene, captures it, asks the test's callback
 * for parts and labels, then captures it again with the Japanese made undrawable. What comes back
 * is a SceneRun of plain rectangles and messages, so the assertions run after the window is gone.
 * Colours prove that the parts are drawn, and the difference between the two pictures proves that
 * the Japanese is.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The speech parts drawn by the real engine in a real window, each picture kept beside the test
/// output: the speech settings pop-up over the menu screen, and the four answer buttons after a
/// judged answer. Each part stands where its template lays it out, and the Japanese comes from the font.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class SpeechShowcaseScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    // Long enough for the pop-up's opening and the glosses' half-second fade to end.
    private const int Frames = 90;

    /// <summary>
    /// Red must lead both other channels by more than 0.3, so (0.9, 0.2, 0.2) counts while white
    /// and grey, whose channels are equal, do not.
    /// </summary>
    private static readonly Func<Rgb, bool> Red = c => c.R > c.G + 0.3f && c.R > c.B + 0.3f;
    /// <summary>
    /// Green is left out of the test: (0.2, 0.5, 0.9) counts, since blue is above 0.7 and leads red
    /// by 0.7, while white fails for want of that lead.
    /// </summary>
    private static readonly Func<Rgb, bool> MarkBlue = c => c.B > 0.7f && c.B > c.R + 0.4f;

    /// <summary>
    /// Checks the pop-up from the outside in: each control shows its own colour where it stands,
    /// each part and label lies on the panel, and the scene behind is still visible at the side.
    /// </summary>
    [WindowFact]
    public void TheSpeechSettingsPopUpIsDrawnOverTheScreenWithItsControlsOnThePanelAndItsJapaneseReadable()
    {
        var (shown, lacking) = Paths("speech-settings");
        // The callback runs inside RunScene after the first capture, while the pop-up still
        // exists. It has to return rectangles for the parts, but keeps the labels as live text
        // meshes because RunScene rewrites them for the second picture.
        var run = Window.RunWithoutSharedWindow(() => RunScene(SpeechShowcase.PopUpSceneName, shown, lacking, () =>
        {
            // Single throws unless exactly one pop-up is shown, so a missing or doubled pop-up
            // fails here and not as a puzzling colour mismatch later.
            var popUp = PopUpManager.Instance!.nowShownPopUp.Single();
            var parts = new List<(string, RectangleF)>
            {
                ("panel", DeviceRect(Part(popUp, "Panel"))),
                ("speech switch", DeviceRect(Part(popUp, "ToggleTts"))),
                ("volume knob", DeviceRect(Part(popUp, "SliderVolume/Pitch"))),
                ("speed knob", DeviceRect(Part(popUp, "SliderSpeed/Pitch"))),
                ("volume track", DeviceRect(Part(popUp, "SliderVolume/Track"))),
            };
            for (int i = 0; i < 3; i++) parts.Add(("accent " + i, DeviceRect(Part(popUp, "LangSettingRadio/Radio" + i))));
            parts.Add(("sample button", DeviceRect(Part(popUp, "TrySelect"))));
            parts.Add(("close button", DeviceRect(Part(popUp, "CloseButton"))));
            var labels = new[] { "TitleText", "EnableText", "VolumeText", "SpeedText", "LangText", "LangSettingRadio/Radio1/Label", "TrySelect/Label", "CloseButton/Label" }
                .Select(path => (path, Label(popUp, path))).ToArray();
            return (parts.ToArray(), labels);
        }));
        Output.WriteLine($"Speech settings screenshot: {shown}");

        Assert.Empty(run.Errors);
        var frame = Screenshot.Load(shown);
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        // The commonest colour in the leftmost column stands for what lies behind the parts.
        // AssertDrawn refuses pixels near it, so bare background cannot pass for a part.
        var background = frame.MostCommonColourOfColumn(0);
        var at = run.Parts.ToDictionary(p => p.Name, p => p.Rect);
        var panel = at["panel"];

        // Each row gives a part, the share of its inner area that must match, and the colour rule.
        // The rules compare channels and not exact values, so shading within a part is tolerated:
        // a knob at (0.9, 0.7, 0.1) passes because red leads blue by 0.8 and green by 0.6.
        foreach (var (name, share, looksRight) in new (string, float, Func<Rgb, bool>)[]
        {
            ("panel", 0.5f, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f),
            ("speech switch", 0.6f, c => c.G > c.R + 0.2f && c.G > c.B + 0.15f),
            ("volume knob", 0.5f, c => c.R > c.B + 0.5f && c.G > c.B + 0.2f),
            ("speed knob", 0.5f, c => c.R > c.B + 0.5f && c.G > c.B + 0.2f),
            ("accent 0", 0.6f, c => c.B > c.R + 0.4f),
            ("accent 1", 0.6f, c => c.B > c.R + 0.4f),
            ("accent 2", 0.6f, c => c.B > c.R + 0.4f),
            ("sample button", 0.6f, c => c.G > c.R + 0.2f && c.G > c.B + 0.15f),
            ("close button", 0.6f, c => MathF.Abs(c.R - c.G) < 0.05f && c.R > 0.4f && c.R < 0.7f),
        })
            AssertDrawn(frame, background, name, at[name], share, looksRight);
        // The panel is itself among the parts and passes against itself; the loop matters for the
        // controls and the labels.
        foreach (var (name, rect) in run.Parts.Concat(run.Labels))
            Assert.True(Inside(rect, panel), $"{name} at {rect} should lie on the pop-up's panel {panel}.");
        // The screen shows round the pop-up: its sky, dimmed, in the margin beside the panel's upper part.
        Assert.True(panel.Left > 10 && frame.FractionOf(RectangleF.FromLTRB(0, panel.Top, panel.Left - 6, panel.Top + panel.Height / 3), c => c.B > c.R + 0.1f) > 0.8f,
            "the menu screen's sky should show beside the pop-up");
        AssertLabelsDoNotOverlap(run.Labels);
        AssertJapaneseFromTheFont(frame, lacking, run.Labels);
    }

    /// <summary>
    /// Checks the faces, texts and numbers of four buttons, then that the first two carry their
    /// marks and the last two carry none.
    /// </summary>
    [WindowFact]
    public void AfterAJudgedAnswerTheButtonsShowTheirMarksAndGlossesOnTheirFaces()
    {
        var (shown, lacking) = Paths("answer-buttons");
        var run = Window.RunWithoutSharedWindow(() => RunScene(SpeechShowcase.AnswersSceneName, shown, lacking, () =>
        {
            // The names given below end in the position in this array, and the assertions rely on
            // that digit to match a mark, text or gloss with its face.
            var buttons = GameObject.Find(SpeechShowcase.PanelName)!.GetComponentsInChildren<PartSelectionController>().ToArray();
            var parts = new List<(string, RectangleF)>();
            for (int i = 0; i < buttons.Length; i++)
            {
                var b = buttons[i];
                parts.Add(("face " + i, DeviceRect(b.backGround!)));
                parts.Add(("number " + i, DeviceRect(b.noView!)));
                parts.Add(("text " + i, DeviceRect(b.textView!)));
                // A mark is listed only while its view is active in the hierarchy, so the list of
                // names itself tells which buttons were marked.
                if (b.resultView!.GameObject.ActiveInHierarchy) parts.Add(("mark " + i, DeviceRect(b.resultView)));
            }
            var labels = new[] { ("gloss 0", buttons[0].jpTextView!), ("gloss 1", buttons[1].jpTextView!) };
            return (parts.ToArray(), labels);
        }));
        Output.WriteLine($"Answer buttons screenshot: {shown}");

        Assert.Empty(run.Errors);
        var frame = Screenshot.Load(shown);
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        var background = frame.MostCommonColourOfColumn(0);
        var at = run.Parts.ToDictionary(p => p.Name, p => p.Rect);
        var face = PartSelectionTemplates.Face;

        for (int i = 0; i < 4; i++)
        {
            var rect = at["face " + i];
            AssertDrawn(frame, background, "face " + i, rect, 0.4f, c => c.Near(new Rgb(face.R, face.G, face.B)));
            // The top of the picture is y = 0, so a face stands above the next when its Bottom is
            // less than the next one's Top. Faces that merely touch fail too.
            if (i > 0) Assert.True(at["face " + (i - 1)].Bottom < rect.Top, $"face {i - 1} should stand above face {i} without overlapping it.");
            // The English choice in white on the face, its number drawn from the sprite set.
            Assert.True(Inside(at["text " + i], rect), $"text {i} at {at["text " + i]} should lie on its face {rect}.");
            Assert.True(frame.CountOf(at["text " + i], c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 60, $"text {i} is drawn in white");
            Assert.True(frame.CountOf(at["number " + i], c => !c.Near(new Rgb(face.R, face.G, face.B))) > 200, $"number {i} at {at["number " + i]} is drawn");
        }
        // Only the judged two carry marks: the right one its red circle, the wrong one its blue cross.
        Assert.Equal(new[] { "mark 0", "mark 1" }, run.Parts.Select(p => p.Name).Where(n => n.StartsWith("mark", StringComparison.Ordinal)));
        // The number badges are blue too, so the marks are looked for where they reach past the badge.
        int Beyond(int button, RectangleF mark, Func<Rgb, bool> colour)
        {
            // The mark's size is laid centred on the chosen button's number badge, and the badge's
            // own matching pixels are taken away. Borrowing only the size lets buttons without a
            // mark be probed with another button's. With 900 blue pixels in the box and 500 in the
            // badge, 400 lie beyond it, enough for the limit of 300.
            var number = at["number " + button];
            var around = mark with { X = number.X + number.Width / 2 - mark.Width / 2, Y = number.Y + number.Height / 2 - mark.Height / 2 };
            return frame.CountOf(around, colour) - frame.CountOf(number, colour);
        }
        Assert.True(Beyond(0, at["mark 0"], Red) > 300, $"the circle at {at["mark 0"]} is drawn in red");
        Assert.True(Beyond(1, at["mark 1"], MarkBlue) > 300, $"the cross at {at["mark 1"]} is drawn in blue");
        // A few stray pixels are allowed, fewer than 20, so blended edges do not count as a
        // circle.
        Assert.True(Beyond(1, at["mark 1"], Red) < 20, "the wrong answer carries no circle");
        foreach (var i in new[] { 2, 3 })
            Assert.True(Beyond(i, at["mark 0"], Red) + Beyond(i, at["mark 1"], MarkBlue) < 20, $"the unjudged button {i} carries no mark");
        foreach (var (name, rect) in run.Labels)
        {
            // The last character of the name is the button's index: "gloss 1" leads to "face 1"
            // and "text 1". This holds for single digits only.
            var owner = at["face " + name[^1]];
            Assert.True(Inside(rect, owner), $"{name} at {rect} should lie on its face {owner}.");
            Assert.True(rect.Top > at["text " + name[^1]].Top, $"{name} should stand below its English text.");
        }
        // The glosses are compared together with the English texts, so a gloss that runs into its
        // own or a neighbouring text fails as well.
        AssertLabelsDoNotOverlap(run.Labels.Concat(run.Parts.Where(p => p.Name.StartsWith("text", StringComparison.Ordinal))).ToArray());
        AssertJapaneseFromTheFont(frame, lacking, run.Labels);
    }

    private static (string Shown, string Lacking) Paths(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        return (Path.Combine(folder, name + ".png"), Path.Combine(folder, name + "-lacking-glyphs.png"));
    }

    /// <summary>
    /// Plays one scene from a clean state and captures it twice. The log sink, the language and the
    /// game state are shared by the process, so the old sink and language are kept here and put
    /// back in the finally block, even when the scene throws.
    /// </summary>
    private static SceneRun RunScene(string scene, string shown, string lacking,
        Func<((string, RectangleF)[] Parts, (string, TextMesh)[] Labels)> collect)
    {
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        var previousLanguage = Application.SystemLanguage;
        var device = Path.Combine(Path.GetTempPath(), "vocaria-speech-showcase-" + Guid.NewGuid().ToString("N"));
        try
        {
            // State left by an earlier test is cleared before the storage paths are set, and the
            // new state is cleared again at the end.
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            // The labels are the Japanese player's, whatever this machine's language.
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria speech showcase", Width, Height);
            // The pop-up's switch and sliders read their settings as they start.
            StorageManagerFacade.Open();
            SpeechShowcase.Register();
            SceneManager.LoadScene(scene);
            for (var i = 0; i < Frames; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, shown);

            var (parts, labels) = collect();
            // The rectangles and the errors are turned into arrays before the texts are changed.
            // The run therefore describes the first picture, and errors logged while drawing the
            // undrawable text are not held against the scene.
            var run = new SceneRun(parts, labels.Select(l => (l.Item1, DeviceRect(l.Item2))).ToArray(),
                log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
            // White space and ASCII stay, and each other character is replaced, so "音量 1" keeps
            // its space and its digit while its two kanji become undrawable. Whatever is the same
            // in both pictures then cancels out.
            foreach (var (_, text) in labels)
                text.Text = string.Concat(text.Text.Select(c => char.IsWhiteSpace(c) || c < 0x80 ? c.ToString() : "\U0010FFFD"));
            // One frame passes so that the changed texts are in the picture taken next.
            host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, lacking);
            return run;
        }
        finally
        {
            Log.Sink = previousSink;
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Looks at the part's inner area only, so rounded corners and soft edges do not lower the
    /// share. A pixel counts when it fits the part's rule and is not near the background; with a
    /// share of 0.6, 59 matching pixels in a hundred fail and 61 pass.
    /// </summary>
    private static void AssertDrawn(Screenshot frame, Rgb background, string name, RectangleF rect, float share, Func<Rgb, bool> looksRight)
    {
        var inner = Inset(rect, 0.2f);
        Assert.True(frame.Contains(inner), $"{name}: {rect} lies outside the window.");
        var own = frame.FractionOf(inner, c => looksRight(c) && !c.Near(background));
        Assert.True(own > share, $"{name} at {inner}: only {own:P0} of it shows the part's own colour.");
    }

    private static void AssertLabelsDoNotOverlap((string Name, RectangleF Rect)[] labels)
    {
        // Ordering the names visits each pair once and skips a label against itself. Two labels of
        // the same name would not be compared, so names must be distinct.
        foreach (var a in labels)
            foreach (var b in labels)
                if (string.CompareOrdinal(a.Name, b.Name) < 0)
                    Assert.False(a.Rect.IntersectsWith(b.Rect), $"{a.Name} at {a.Rect} overlaps {b.Name} at {b.Rect}.");
    }

    // The second frame is the same but for the Japanese, each character replaced by one no font
    // has: where the first frame differs, the font drew real kana and kanji.
    private static void AssertJapaneseFromTheFont(Screenshot frame, string lacking, (string Name, RectangleF Rect)[] labels)
    {
        var fallback = Screenshot.Load(lacking);
        foreach (var (name, rect) in labels)
        {
            // Only the label's own rectangle is compared, so a difference elsewhere cannot vouch
            // for it. More than 40 changed pixels are needed, which a label drawn alike in both
            // pictures cannot reach.
            var differing = frame.PixelsDifferingFrom(fallback, rect);
            Assert.True(differing > 40, $"{name} at {rect}: only {differing} pixels differ from the same text drawn without its glyphs.");
        }
    }

    /// <summary>
    /// Throws with the path when the object or its sprite is missing, so a renamed template part is
    /// named in the failure.
    /// </summary>
    private static Renderer Part(GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no sprite at " + path);

    private static TextMesh Label(GameObject root, string path) =>
        root.Transform.Find(path)?.GameObject.GetComponent<TextMesh>() ?? throw new InvalidOperationException("no text at " + path);

    /// <summary>Where a renderer's world bounds fall in the window, in device pixels (top-left origin).</summary>

    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left - 1 && inner.Right <= outer.Right + 1 && inner.Top >= outer.Top - 1 && inner.Bottom <= outer.Bottom + 1;

    /// <summary>
    /// Holds values and no engine objects, so it stays usable after the host has been disposed.
    /// </summary>
    private sealed record SceneRun((string Name, RectangleF Rect)[] Parts, (string Name, RectangleF Rect)[] Labels, string[] Errors);
}
