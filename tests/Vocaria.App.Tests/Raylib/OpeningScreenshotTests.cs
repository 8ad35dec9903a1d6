/*
 * Drives a first launch from the download confirmation through the questionnaire to story 736 and
 * the opening battle's first two tips, then checks the pictures taken on the way. RunOpening does
 * all the driving and measures each rectangle while its object is on screen; the test method only
 * compares files and rectangles afterwards. To prove that a body, a face or a text is drawn, the
 * same scene is photographed again with just that part hidden or its characters replaced, and the
 * pixels that differ are counted. Measure records where a tip's bubble, its OK and the things it
 * talks about stand.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Opening;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A new player's first launch in a real window, on to the opening: story 736 with its face, body,
/// background and both lines, then the opening battle under the first tutorial message.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class OpeningScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheOpeningsStoryAndTutorialMessageStandWhereTheirScenesPutThem()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var names = new Shots(
            Path.Combine(shots, "opening-story.png"), Path.Combine(shots, "opening-story-without-body.png"),
            Path.Combine(shots, "opening-story-without-face.png"), Path.Combine(shots, "opening-story-lacking-glyphs.png"),
            Path.Combine(shots, "opening-tutorial.png"), Path.Combine(shots, "opening-tutorial-lacking-glyphs.png"),
            Path.Combine(shots, "opening-tutorial-2.png"));
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => RunOpening(folder, names));
        Output.WriteLine($"Opening screenshots: {names.Story}, {names.Tutorial}");

        // Checked first, because a logged error usually explains a missing picture better than the
        // pixel counts below.
        Assert.Empty(run.Errors);
        var story = Screenshot.Load(names.Story);
        Assert.Equal((Width, Height), (story.Width, story.Height));
        Assert.True(story.DistinctColours() > 50, "The story's pictures were not drawn.");
        // Containment is checked before any pixels are counted, so a misplaced part is reported
        // with its rectangle.
        foreach (var (name, rect) in new[] { ("body", run.Body), ("face", run.Face), ("Japanese line", run.Japanese), ("English line", run.English) })
            Assert.True(story.Contains(rect), $"The {name} {rect} lies outside the window.");
        // Window y grows downwards, so a bottom smaller than the other's top means that the body
        // ends above the line. The check between the two text panels allows one pixel of overlap
        // for rounding.
        Assert.True(run.Body.Bottom < run.Japanese.Top, $"The body {run.Body} overlaps the Japanese line {run.Japanese}.");
        Assert.True(run.Japanese.Bottom <= run.English.Top + 1, $"The Japanese line {run.Japanese} is not above the English line {run.English}.");

        var withoutBody = Screenshot.Load(names.WithoutBody);
        // The rectangle is shrunk first, so the count comes from the middle of the body and not
        // from its edges, where little may be drawn.
        Assert.True(story.PixelsDifferingFrom(withoutBody, Inset(run.Body, 0.2f)) > 2000, "The body is not drawn where the scene puts it.");
        // Hiding the body must leave the Japanese line untouched to the pixel. This also shows
        // that nothing else in that area moved between the two pictures, so the difference counted
        // above belongs to the body.
        Assert.Equal(0, story.PixelsDifferingFrom(withoutBody, run.Japanese));
        Assert.True(story.PixelsDifferingFrom(Screenshot.Load(names.WithoutFace), Inset(run.Face, 0.2f)) > 500, "The face is not drawn where the scene puts it.");
        // The background picture, not the dark cover beneath it, fills the top of the scene.
        var sky = new RectangleF(20, 120, Width - 40, 60);
        // The three channels add up to at most 3, so 0.6 asks only for something brighter than a
        // dark cover, and 80% of the strip must reach it.
        Assert.True(story.FractionOf(sky, c => c.R + c.G + c.B > 0.6f) > 0.8f, "The background picture is not drawn.");
        // If the font lacked the Japanese glyphs, the real line and the replaced one would both
        // show the same substitute and hardly differ. More than 100 differing pixels show that
        // real glyphs were drawn.
        Assert.True(story.PixelsDifferingFrom(Screenshot.Load(names.StoryLacking), run.JapaneseText) > 100, "The Japanese line is not drawn with its glyphs.");

        var tutorial = Screenshot.Load(names.Tutorial);
        Assert.True(tutorial.Contains(run.Message), $"The tutorial message {run.Message} lies outside the window.");
        Assert.True(tutorial.PixelsDifferingFrom(Screenshot.Load(names.TutorialLacking), run.Message) > 100, "The tutorial message is not drawn with its glyphs.");
        // The first two tips stand beside the allies and the enemies they present, inside the window, each OK inside its bubble.
        foreach (var tip in run.Tips)
        {
            var shot = Screenshot.Load(tip.Shot);
            Assert.True(shot.Contains(tip.Bubble), $"{tip.Key}: the bubble {tip.Bubble} lies outside the window.");
            Assert.True(shot.FractionOf(Inset(tip.Bubble, 0.1f), c => c.R > 0.85f && c.G > 0.8f) > 0.4f, $"{tip.Key}: the bubble at {tip.Bubble} is not drawn.");
            Assert.True(tip.Bubble.Contains(tip.Ok), $"{tip.Key}: the OK {tip.Ok} lies outside its bubble {tip.Bubble}.");
            // Without this, a tip with no measured targets would pass the overlap loop below
            // without checking anything.
            Assert.NotEmpty(tip.Targets);
            foreach (var target in tip.Targets)
                Assert.False(target.IntersectsWith(tip.Bubble), $"{tip.Key}: the bubble {tip.Bubble} covers what it shows at {target}.");
        }
    }

    /// <summary>
    /// Paths of the seven pictures. The two Lacking ones hold the same scene with its text replaced
    /// by characters the font can't draw.
    /// </summary>
    private sealed record Shots(string Story, string WithoutBody, string WithoutFace, string StoryLacking, string Tutorial, string TutorialLacking, string SecondTip);

    /// <summary>
    /// What the run leaves behind once the window is closed: rectangles in window pixels, and the
    /// logged errors that no exclusion covers.
    /// </summary>
    private sealed record OpeningRun(RectangleF Body, RectangleF Face, RectangleF Japanese, RectangleF JapaneseText, RectangleF English, RectangleF Message, List<Tip> Tips, string[] Errors);

    private sealed record Tip(EnumLocalizeName Key, string Shot, RectangleF Bubble, RectangleF Ok, RectangleF[] Targets);

    // Where a tip's bubble and OK were drawn, and what the tip speaks about (the parts that draw a picture).
    private static Tip Measure(ScreenOpening2Controller opening, EnumLocalizeName key, string shot)
    {
        // Must be called while the tip for this key is still on screen, since the rectangles are
        // read from the live objects.
        var tip = opening.Tutorial!;
        var bubble = DeviceRect(tip.textback!.FindChild("Frame")!.GetComponent<SpriteRenderer>()!);
        // The button may consist of several sprites; the one with the largest area stands for the
        // whole. With none at all, First throws.
        var ok = tip.okButton!.GetComponentsInChildren<SpriteRenderer>().Select(DeviceRect).OrderByDescending(r => r.Width * r.Height).First();
        var window = new RectangleF(0, 0, Width, Height);
        // Only what can be seen counts as a target: active, enabled, with a sprite and not almost
        // fully transparent. Empty rectangles are dropped, and so are pictures that cover the
        // whole window, because a bubble inside the window would overlap those wherever it stood.
        var targets = opening.TipTargets(key)
            .SelectMany(t => t.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.ActiveInHierarchy && r.Enabled && r.Sprite != null && r.Color.A > 0.02f))
            .Select(DeviceRect).Where(r => r.Width > 0 && !r.Contains(window)).ToArray();
        return new Tip(key, shot, bubble, ok, targets);
    }

    /// <summary>
    /// The steps depend on each other: the confirmation must be accepted before the first-launch
    /// questions appear, and those must be answered before the story starts. Each variant picture
    /// is undone before the next is taken, so it differs from the plain one in a single respect.
    /// </summary>
    private static OpeningRun RunOpening(TempFolder folder, Shots shots)
    {
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria opening", Width, Height);
        StepUntil(host, () => ConfirmManager.HasInstance() && ConfirmManager.Instance!.nowShownConfirm.Count > 0, "the download confirmation");
        ConfirmManager.Instance!.nowShownConfirm[0].GetComponent<ConfirmCommon>()!.OkButton();
        FirstLaunchDriver.AnswerShortest(host, (done, what) => StepUntil(host, done, what), playOpening: true);
        FirstLaunchDriver.FinishTips((done, what) => StepUntil(host, done, what));

        // Story() is looked up anew on each step, because the controller doesn't exist at first.
        // Both the loaded story and its id are needed before anything is read from it.
        StepUntil(host, () => Story() is { nowStory: not null } s && s.storyId == 736, "story 736");
        var story = Story()!;
        // The second row has Vezi drawn from body and face, beside the narrator's first row.
        story.ShowTweetAtWance();
        story.ButtonStoryNext();
        // The sprites arrive some frames after the row is shown. All of them must be there, or the
        // pictures would be compared with a half-loaded scene.
        StepUntil(host, () => story.back!.Sprite != null && story.partShape!.baseSpriteRenderer!.Sprite != null
            && story.partShape.faceSpriteRenderer!.Sprite != null && story.partFace!.faceSpriteRenderer!.Sprite != null, "the story's pictures");
        story.ShowTweetAtWance();
        // The 40 frames let the scene settle, as the later variants are taken only one frame apart
        // and must not pick up any other movement.
        Step(host, 40);
        ScreenCapture.CaptureToPng(host.Engine, shots.Story);
        var body = DeviceRect(story.partShape!.baseSpriteRenderer!);
        var face = DeviceRect(story.partFace!.faceSpriteRenderer!);
        var japanese = DeviceRect(story.GameObject.FindChild("JapanesePanel")!.GetComponent<SpriteRenderer>()!);
        var japaneseText = DeviceRect(story.textGJ!);
        var english = DeviceRect(story.englishGroup!.FindChild("EnglishPanel")!.GetComponent<SpriteRenderer>()!);

        // Hides the whole part for one drawn frame and then brings it back, so that the picture
        // without a face still has its body.
        story.partShape.GameObject.SetActive(false);
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, shots.WithoutBody);
        story.partShape.GameObject.SetActive(true);
        story.partFace.faceSpriteRenderer!.Enabled = false;
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, shots.WithoutFace);
        story.partFace.faceSpriteRenderer!.Enabled = true;
        var text = story.textGJ!.Text;
        // Each character becomes U+10FFFD, a private-use code point, while line breaks stay, so
        // the text keeps its number of lines: "ab\nc" turns into two substitutes, a break and one
        // more.
        story.textGJ.Text = string.Concat(text.Select(c => c == '\n' ? "\n" : "\U0010FFFD"));
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, shots.StoryLacking);
        story.textGJ.Text = text;

        // Presses on until the story is gone or its collider no longer takes clicks. The limit of
        // 30 keeps a stuck story from looping for ever; the lookup after the loop then fails if
        // the battle screen isn't there.
        for (int i = 0; i < 30 && Story() != null && story.GameObject.GetComponent<BoxCollider>()!.Enabled; i++)
        {
            story.ButtonStoryNext();
            Step(host, 2);
        }
        var opening = GameObject.Find(ScreenOpening2Controller.TemplateName + "(Clone)")!.GetComponent<ScreenOpening2Controller>()!;
        StepUntil(host, () => opening.Tutorial?.IsMessageShown == true, "the first tutorial message");
        Step(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, shots.Tutorial);
        var message = opening.Tutorial!.text!;
        // Measured with the real text in place, before the replacement can change the width of the
        // message.
        var messageRect = DeviceRect(message);
        var said = message.Text;
        message.Text = string.Concat(said.Select(c => c == '\n' ? "\n" : "\U0010FFFD"));
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, shots.TutorialLacking);
        message.Text = said;
        // The first tip is measured here because the OK press below moves the tutorial on to its
        // next message.
        var tips = new List<Tip> { Measure(opening, EnumLocalizeName.TUTORIAL_1, shots.Tutorial) };
        opening.Tutorial.OkButton();
        // IsMessageShown alone could still be true for the first message, so the text is compared
        // with the second one as well.
        StepUntil(host, () => opening.Tutorial?.IsMessageShown == true && opening.Tutorial.text!.Text == LocalizeFacade.GetText(EnumLocalizeName.TUTORIAL_2), "the second tutorial message");
        Step(host, 100);
        ScreenCapture.CaptureToPng(host.Engine, shots.SecondTip);
        tips.Add(Measure(opening, EnumLocalizeName.TUTORIAL_2, shots.SecondTip));
        // Called while both the window and the app's server are still open, as it needs the two of
        // them to bring the downloads to an end.
        FirstLaunchDriver.EndContentDownloads(host, app.Server);

        // Entries are matched by severity and by a fixed start or end of their message. Any other
        // error stays in the array and fails the test's first assertion.
        return new OpeningRun(body, face, japanese, japaneseText, english, messageRect, tips,
            // The shipped content has the question tables of some categories only; the index rebuild names the others.
            // The questionnaire's clicks come before any sound is downloaded; the sound manager names each one.
            // The opening starts while the first background pass still fetches the music, and the battle screens
            // pool an encounter effect that is not built yet.
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in downloaded", StringComparison.Ordinal)
                                          && !e.Message.StartsWith("template not found for pool: EffectEncounterNormalEnemy", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    /// <summary>
    /// Gives null while the story isn't there yet or is already gone, so callers can use it as a
    /// condition. Instantiated templates carry the "(Clone)" suffix in their name.
    /// </summary>
    private static StoryController? Story() =>
        GameObject.Find(StoryController.TemplateName + "(Clone)")?.GetComponent<StoryController>();

    // The opening's waits run to 30 s where the other window runs give up after 20 s.
    private static void StepUntil(EngineHost host, Func<bool> done, string what) =>
        AppWindow.StepUntil(host, done, what, TimeSpan.FromSeconds(30));
}
