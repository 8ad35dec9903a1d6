/*
 * Draws the snack factory's drill, its leek game and its result dialog in one window, saves a
 * picture of each and then checks the pixels. Run prepares a throwaway device folder, opens the
 * screens in that order and returns a Shots record with the rectangles and texts it read while the
 * objects were still there. The test method loads the pictures after the window has closed and
 * judges them by counting ink, button and picture colours inside those rectangles. Cards,
 * settings, pictures and the language are therefore put in place before the factory screen is
 * shown.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The snack factory drawn by the real engine over the shipped sample content: the drill with its
/// word and five letters beside two slotted cards, the leek game listening, and a visit's result.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class FactoryScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Carries what the checks need out of the closed window. Word to Cards and both Ipa values
    /// belong to the drill picture, Question to CountText to the leek game, and Stamp to the result
    /// dialog.
    /// </summary>
    private sealed record Shots(string Word, RectangleF Japanese, RectangleF English, RectangleF[] Letters, RectangleF[] Cards,
        RectangleF Question, RectangleF Count, string CountText, RectangleF Stamp, string Ipa, RectangleF IpaLine);

    [WindowFact]
    public void TheDrillTheListeningLeekAndTheResultShowWhatThePlayerNeeds()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var drill = Path.Combine(folder, "factory-drill.png");
        var leek = Path.Combine(folder, "factory-leek-listening.png");
        var result = Path.Combine(folder, "factory-result.png");
        var run = Window.RunWithoutSharedWindow(() => Run(drill, leek, result));
        Output.WriteLine($"Factory screenshots: {drill}, {leek}, {result}");

        var factory = Screenshot.Load(drill);
        Assert.Equal((Width, Height), (factory.Width, factory.Height));
        AssertInk(factory, run.Japanese, "the Japanese meaning");
        AssertInk(factory, run.English, "the blanked word " + run.Word);
        // The word's IPA line is drawn in its own glyphs (the fallback face), not boxes.
        Assert.Contains(run.Ipa, c => c > 0x7F);
        Assert.True(factory.Contains(run.IpaLine), $"the IPA line {run.IpaLine} lies outside the window");
        // The limits are looser than in AssertInk, since this line is drawn in grey: red and green
        // may reach 0.7 here, and blue is not looked at.
        var ipaInk = factory.CountOf(run.IpaLine, c => c.R < 0.7f && c.G < 0.7f);
        Assert.True(ipaInk > 30, $"the IPA line {run.Ipa} at {run.IpaLine}: only {ipaInk} grey ink pixels");
        foreach (var letter in run.Letters)
        {
            // Two measures are needed: the blue share over the whole button shows its background,
            // and the near-white pixels show its letter. The glyph is counted only inside a 20
            // percent inset, so a light edge or the surroundings cannot pass for a letter.
            var blue = factory.FractionOf(letter, c => c.B > 0.6f && c.R < 0.4f);
            var glyph = factory.CountOf(Inset(letter, 0.2f), c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f);
            Assert.True(blue > 0.3f && glyph > 10, $"The letter button at {letter}: {blue:P0} blue, {glyph} white glyph pixels.");
        }
        foreach (var card in run.Cards)
        {
            Assert.True(factory.Contains(card), $"The slotted card {card} lies outside the window.");
            var colours = ColoursIn(factory, card);
            Assert.True(colours > 40, $"The slotted card at {card} holds only {colours} colours: its picture is not drawn.");
        }

        var listening = Screenshot.Load(leek);
        AssertInk(listening, run.Question, "the question");
        // The text must be a bare integer, or int.Parse throws and fails the test. A range is
        // accepted because the game has been running for some frames when the number is read.
        Assert.InRange(int.Parse(run.CountText, System.Globalization.CultureInfo.InvariantCulture), 4, 6);
        var orange = listening.CountOf(run.Count, c => c.R > 0.8f && c.G > 0.4f && c.G < 0.7f && c.B < 0.35f);
        Assert.True(orange > 30, $"The countdown at {run.Count}: only {orange} orange pixels.");

        var dialog = Screenshot.Load(result);
        var stampColours = ColoursIn(dialog, run.Stamp);
        Assert.True(stampColours > 20, $"The stamp at {run.Stamp} holds only {stampColours} colours: the picture is not drawn.");
    }

    private static int ColoursIn(Screenshot shot, RectangleF rect)
    {
        var seen = new HashSet<Rgb>();
        // CountOf serves only as a walk over the pixels here: its predicate adds each colour to
        // the set, and the returned count is dropped. Pixels coloured red, red, blue give 2. A
        // flat, undrawn area therefore yields few colours, while a picture yields many.
        shot.CountOf(rect, c => seen.Add(c));
        return seen.Count;
    }

    private static void AssertInk(Screenshot shot, RectangleF rect, string what)
    {
        Assert.True(shot.Contains(rect), $"{what} {rect} lies outside the window.");
        // Ink means dark pixels, with a little more blue allowed (0.55 against 0.45) so that dark
        // bluish text counts too. The rectangle is checked first, so a misplaced text is reported
        // as such and not as missing ink.
        var ink = shot.CountOf(rect, c => c.R < 0.45f && c.G < 0.45f && c.B < 0.55f);
        Assert.True(ink > 40, $"{what} at {rect}: only {ink} ink pixels.");
    }

    // A picture the content server would send, already on the device.
    private static void Place(EnumSpriteType kind, string name, string serverFolder)
    {
        // The target path comes from the game's own lookup, so the game finds the file where it
        // searches. The served file name is lower case, so "Card1" is copied from "card1"; a file
        // already there is overwritten.
        var to = SpriteFactoryFacade.GetSpritePath(kind, name)!;
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "ServerData", "files", "Ver5_1", "android", "sprite", serverFolder, name.ToLowerInvariant()), to, true);
    }

    private static Shots Run(string drillShot, string leekShot, string resultShot)
    {
        // A fresh GUID in the name keeps runs apart, so no data from an earlier run can change the
        // words, cards or settings shown.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-factory-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            using var host = AppWindow.Open("Vocaria snack factory", Width, Height);
            void Step(int frames)
            {
                for (var i = 0; i < frames; i++) host.Step(1f / 60);
            }
            StorageManagerFacade.Open();
            InitProsess.UpdateCardOnHandDB();
            SegmentIndex.UpdateTable();
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            Step(10);
            // These settings are stored before ShowScreen, so they are already in place when the
            // factory screen starts.
            HalvikUtil.SetBool(MyConst.PRF_KEY_FOCTORY_FIRST, true);
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 1);
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 3);
            var cards = CardOnHandDao.GetInst();
            FactoryUtil.Set(1, cards.GetNewCard(1, 5, 0, 0));
            FactoryUtil.Set(2, cards.GetNewCard(2, 9, 0, 0));
            foreach (var id in new[] { 1, 2 }) Place(EnumSpriteType.Card, "Card" + id, "card");
            // The drill draws the words answered least first; the few whose IPA is plain letters
            // ("frend") are marked answered once so the shot always shows IPA symbols.
            foreach (var plain in WordTestDao.GetInst().GetAll()!.Where(w => (w.GetPronunciation() ?? "").All(c => c < 0x80)))
            {
                // A word without a pronunciation lands here too, because null is read as an empty
                // text and All is true for it. Without this step the drill could pick such a word,
                // and the test's demand for a character above 0x7F would fail.
                var state = SegmentStateDao.GetInst().GetFreshState(EnumCategory.Word, plain.GetSegmentId());
                state.correctCount = 1;
                SegmentStateDao.GetInst().Put(state);
            }
            for (var n = 0; n < 10; n++) Place(EnumSpriteType.BG, "Snack" + n, "bg");
            // The 12 must match the first argument of ShowResult further down, since the stamp
            // picture is chosen from it.
            Place(EnumSpriteType.BG, "Stamp" + ConfirmFactoryResultController.StampOf(12), "bg");

            // A Japanese player's screen.
            LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
            ScreenManager.Instance!.ShowScreen(ScreenFactoryController.TemplateName, null, false);
            Step(120);
            var screen = GameObject.Find(ScreenFactoryController.TemplateName + "(Clone)")!.GetComponent<ScreenFactoryController>()!;
            var drill = screen.wordGroup!;
            ScreenCapture.CaptureToPng(host.Engine, drillShot);
            // The five buttons are found by name, Sellect1 to Sellect5; a missing one throws here,
            // before any pixel is judged.
            var letters = Enumerable.Range(1, 5).Select(i => DeviceRect(screen.GameObject.FindChild("WordGroup")!.FindChild("Sellect" + i)!.GetComponent<SpriteRenderer>()!)).ToArray();
            var slotted = screen.slotViews.Take(2).Select(v => Inset(DeviceRect(v!.charactor!), 0.15f)).ToArray();
            var word = drill.englishText!.Text;
            var japanese = DeviceRect(drill.japaneseText!);
            var english = DeviceRect(drill.englishText);
            var ipa = drill.pronunciationText!.Text;
            var ipaLine = DeviceRect(drill.pronunciationText);

            screen.ButtonPlanter();
            Step(2);
            var game = screen.dozudivi!;
            // A fixed word and a direct call to the ready notification start the round without
            // waiting for a speech engine, so the picture does not depend on one.
            game.word = WordTestDao.GetInst().Get(1001);
            game._isFirstSpeak = false;
            game.OnNotifyReadyForSpeech();
            Step(40);
            ScreenCapture.CaptureToPng(host.Engine, leekShot);
            var question = DeviceRect(game.questionText!);
            var count = DeviceRect(game.countText!);
            // Read right after the picture and before ButtonFinish, so the number belongs to the
            // moment that was captured.
            var countText = game.countText!.Text;
            game.ButtonFinish();

            var dialog = ConfirmManager.Instance!.ShowConfirm(ConfirmFactoryResultController.TemplateName, true, true)!.GetComponent<ConfirmFactoryResultController>()!;
            dialog.ShowResult(12, 3, 4, 5, 95, null);
            Step(60);
            ScreenCapture.CaptureToPng(host.Engine, resultShot);
            return new Shots(word, japanese, english, letters, slotted, question, count, countText, Inset(DeviceRect(dialog.imageSprite!), 0.1f), ipa, ipaLine);
        }
        finally
        {
            // The window is declared inside the try block, so it is already disposed when this
            // runs, and the device folder is deleted only after that. A folder that cannot be
            // removed because of an IOException is left behind and does not fail the test.
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }
}
