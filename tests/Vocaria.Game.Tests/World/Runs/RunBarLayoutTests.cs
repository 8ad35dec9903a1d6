using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>
/// The run's bar (cards, settings, skill, retire) and the battle's rows: the bar keeps off every card
/// while the genre panels are up, while the rows rise for the question, while the question is up and
/// while the rows come home, and it glides with them instead of jumping.
/// </summary>
public class RunBarLayoutTests
{
    private static RectangleF Rect(Renderer r)
    {
        var b = r.Bounds;
        return RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    private static RectangleF Rect(BoxCollider box)
    {
        var half = box.Size / 2;
        var a = Vector3.Transform(box.Center - half, box.Transform.LocalToWorldMatrix);
        var b = Vector3.Transform(box.Center + half, box.Transform.LocalToWorldMatrix);
        return RectangleF.FromLTRB(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    // A card's whole place: its picture's touch box (the picture itself is not loaded without a window) and its bars.
    private static RectangleF Card(Component part) => part.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.ActiveInHierarchy).Select(Rect)
        .Concat(part.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.GameObject.ActiveInHierarchy).Select(Rect))
        .Where(r => r.Width > 0 && r.Height > 0).Aggregate(RectangleF.Union);

    [Fact]
    public void TheBarNeverCrossesACardBeforeDuringOrAfterAQuestion()
    {
        using var box = new StageRunBox();
        ChallengeUtil.GoNomalStage(box.Stage(1), 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        box.FeedQuestions();
        var run = box.Run!;
        var bar = run.naviAnchor!.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "NaviBack");
        box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre, "the genre panels");

        var war = box.Battle!.warGroup!;
        float lastY = 0, biggestStep = 0, lowest = float.MaxValue, highest = float.MinValue;
        int frames = 0;
        void Check(string when)
        {
            // A bar faded out covers nothing.
            if (bar.Color.A < 0.05f) return;
            var barRect = Rect(bar);
            var cards = war.enemyAnchorArray.Where(e => e.GameObject.ActiveInHierarchy).Select(e => ("enemy " + e.GameObject.Name, Card(e)))
                .Concat(war.allyAnchorArray.Where(a => a.ally != null).Select(a => ("ally " + a.GameObject.Name, Card(a))));
            foreach (var (name, card) in cards)
                Assert.False(barRect.IntersectsWith(card), $"{when}, frame {frames}: the bar at {barRect} crosses the {name} at {card} (rows risen {war.RowRise:0.00})");
            float y = run.naviAnchor.Transform.LocalPosition.Y;
            biggestStep = Math.Max(biggestStep, Math.Abs(y - lastY));
            lowest = Math.Min(lowest, y);
            highest = Math.Max(highest, y);
            lastY = y;
            frames++;
        }

        // From the walk's place to the battle's: it fades out and in rather than passing over the allies.
        for (int i = 0; i < (int)(ScreenExploreController.NaviShiftTime * 60) + 2; i++)
        {
            box.Host.Step();
            Check("coming into the battle");
        }
        Assert.Equal(1, bar.Color.A / bar.TemplateAlpha, 2);
        lastY = run.naviAnchor.Transform.LocalPosition.Y;
        biggestStep = 0;
        Check("genre panels up");
        Assert.True(Math.Abs(run.naviAnchor.Transform.LocalPosition.Y - ScreenExploreController.NaviLowY) < 1, $"the bar stands at {run.naviAnchor.Transform.LocalPosition.Y} over the genre panels");
        var quize = box.Battle.quizeGroup!;
        var panel = quize.Panel(0)!;
        panel.ShowFix(0, 7, false);
        box.Host.Tap(panel.GameObject.Transform.Find("PartGenruBack")!.GameObject);
        for (int i = 0; i < 600 && !(quize.NowState == QuizState.ShowSelection && !quize.question!.IsTyping()); i++)
        {
            box.Host.Step();
            Check("rising for the question");
        }
        Assert.True(Math.Abs(run.naviAnchor.Transform.LocalPosition.Y - ScreenExploreController.NaviHighY) < 1, $"the bar stands at {run.naviAnchor.Transform.LocalPosition.Y} by the question");

        // A pass brings the rows home with every enemy standing (a first wrong answer would be retried in place).
        box.Host.Tap(quize.setSelectionView!.Transform.Find("ButtonPass")!.GameObject);
        for (int i = 0; i < 1200 && box.Battle?.quizeGroup?.NowState != QuizState.ShowGenre && !box.Left(); i++)
        {
            box.Host.Step();
            if (box.Battle == null) break;
            Check("coming home");
        }
        Assert.Equal(QuizState.ShowGenre, box.Battle?.quizeGroup?.NowState);
        Assert.True(Math.Abs(run.naviAnchor.Transform.LocalPosition.Y - ScreenExploreController.NaviLowY) < 1, $"the bar stands at {run.naviAnchor.Transform.LocalPosition.Y} when the rows are home");
        Assert.True(highest - lowest > 300, $"the bar moved only from {lowest} to {highest}");
        // The rows take almost a second: the bar glides with them (a jump would be the whole way at once).
        Assert.True(biggestStep < 30, $"the bar moved {biggestStep} units in one frame");
    }
}
