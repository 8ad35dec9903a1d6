/*
 * Builds a five-a-side team battle without a room and checks the pictures taken of it. Shoot
 * resets the global game state, opens a window of its own, shows the battle screen, hands it a
 * question and then a turn's result, and saves a PNG after each. Screen rectangles are measured
 * while the screen is still alive and come back in a Run, with a flag telling whether the cut-in
 * was seen. The test method then counts pixels of the saved question picture inside those
 * rectangles.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The team battle screen drawn by the real engine in Japanese: a question up with its four answers between
/// five characters a side, then a skill cut-in of the turn's replay. (The tapped road's first question, in a
/// room of four, checks the question's label; a full room and a cut-in are built here.)
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class TeamBattleScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const float Frame = 1f / 60;

    private sealed record Run(RectangleF[] Views, RectangleF[] Panels, bool CutIn);

    [WindowFact]
    public void AQuestionShowsFourAnswersBetweenFiveCharactersASideAndTheReplayShowsASkillCutIn()
    {
        var folder = ShotFolder();
        var questionShot = Path.Combine(folder, "tgevent-battle-question.png");
        var cutInShot = Path.Combine(folder, "tgevent-battle-cutin.png");
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Shoot(device.Path, questionShot, cutInShot));
        Output.WriteLine($"Team battle screenshots: {questionShot}, {cutInShot}");

        var frame = Screenshot.Load(questionShot);
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        Assert.Equal(10, run.Views.Length);
        // The commonest colour of the leftmost column stands for the background. A pixel counts as
        // drawn when its three channel differences add up to more than 0.2: 0.1 off in each
        // channel gives 0.3 and counts, 0.05 in each gives 0.15 and does not.
        var back = frame.MostCommonColourOfColumn(0);
        bool Drawn(Rgb c) => Math.Abs(c.R - back.R) + Math.Abs(c.G - back.G) + Math.Abs(c.B - back.B) > 0.2f;
        foreach (var rect in run.Views.Concat(run.Panels))
        {
            Assert.True(frame.Contains(rect), $"{rect} lies outside the window.");
            Assert.True(frame.CountOf(rect, Drawn) > 40, $"{rect} is not drawn.");
        }
        Assert.Equal(4, run.Panels.Length);
        // The flag gathered while stepping proves the cut-in; its picture is only checked to
        // exist.
        Assert.True(run.CutIn, "the cut-in panel did not open");
        Assert.True(File.Exists(cutInShot));
    }

    /// <summary>
    /// The id goes into every name so that players stay distinct. The second card cycles through 1
    /// to 8: id 1 gets card 2, id 7 gets card 8 and id 8 gets card 1.
    /// </summary>
    private static TagPlayerModel Player(int id, int card) => new()
    {
        playerId = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        playerName = "プレイヤー" + id,
        serverId = "u" + id,
        deckArray = [new CardOnHand(card, 10, 0).ToDictionary(), new CardOnHand(1 + id % 8, 10, 0).ToDictionary()],
    };

    private static Run Shoot(string device, string questionShot, string cutInShot)
    {
        // The language is process-wide, so it is kept here and put back in the finally block even
        // when a step throws.
        var previousLanguage = Application.SystemLanguage;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            Application.SystemLanguage = SystemLanguage.Japanese;
            using var host = AppWindow.Open("Vocaria team battle", Width, Height);
            BattleShowcase.Register();
            SceneManager.LoadScene(BattleShowcase.SceneName);
            host.Step(Frame);
            BattleShowcase.Prepare();
            host.Step(Frame);
            if (!DelayedCallHost.HasInstance()) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();

            // Card 8 turns its team's attribute: its cut-in opens the replay's answer reveal.
            var own = Enumerable.Range(0, 5).Select(k => Player(2 * k + 1, k == 0 ? 8 : 1 + k)).ToList();
            // The own side has the odd ids 1 to 9 and this side the even ids 2 to 10, so no id is
            // shared when both are keyed by playerId below.
            var other = Enumerable.Range(0, 5).Select(k => Player(2 * k + 2, 3 + k)).ToList();
            ScreenTGEventBattleController? screen = null;
            ScreenManager.Instance!.ShowScreen(ScreenTGEventBattleController.TemplateName, s => screen = s?.GetComponent<ScreenTGEventBattleController>(), true);
            for (int i = 0; i < 10 && screen == null; i++) host.Step(Frame);
            var stage = new Stage { id = 30012, province = 50, enemy = "[]", boss = "", name = "チーム戦" };
            screen!.Show(stage, own, other, true);
            // With no room here nobody answers the first question's request; the screen is handed one.
            screen.goResult = false;
            var question = QuestionHolder.GetNextQuestion(true) ?? throw new InvalidOperationException("no question");
            screen.ShowQuestion(question, 2, 30);
            // Waits at most 1200 frames, 20 seconds of game time, for the choices to open; the
            // next 60 frames give the screen one more second before the picture.
            for (int i = 0; i < 60 * 20 && !screen.inTime; i++) host.Step(Frame);
            for (int i = 0; i < 60; i++) host.Step(Frame);
            ScreenCapture.CaptureToPng(host.Engine, questionShot);
            // The first enabled renderer that has a sprite is measured, since one without a sprite
            // gives no picture to look for.
            var views = screen.playerIdDic.Values.Concat<TGEventCharaView>(screen.enemyIdDic.Values)
                .Select(v => DeviceRect(v.iconPart!.GetComponentsInChildren<SpriteRenderer>().First(r => r.Enabled && r.Sprite != null))).ToArray();
            var panels = screen.selectionAnchor.Select(p => DeviceRect(p.GetComponentsInChildren<SpriteRenderer>().First(r => r.Enabled))).ToArray();

            var record = new TGEventResultModel { answerResult = 2 };
            foreach (var p in own.Concat(other)) record.answerResultDic[p.playerId] = 2;
            record.skillSet.Add(own[0].playerId);
            screen.playerIdDic[own[0].playerId].ally!.nsCount = 0;
            // No room takes the answer here: the turn is handed in as its record would come.
            screen.inTime = false;
            screen.ShowAnswerResult(record);
            bool cutIn = false;
            // Steps 90 frames, a second and a half. The flag is or-ed over all of them, so a
            // cut-in that has closed again by the last frame still counts.
            for (int i = 0; i < 90; i++)
            {
                host.Step(Frame);
                cutIn |= EffectManager.Instance!.nowShownEffect.Any(e => e.IsAlive() && e.GetComponent<EffectTagCharactorSkillController>() != null);
            }
            ScreenCapture.CaptureToPng(host.Engine, cutInShot);
            return new Run(views, panels, cutIn);
        }
        finally
        {
            Application.SystemLanguage = previousLanguage;
            GameState.ResetAll();
        }
    }
}
