using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// Damage numbers on one enemy card: a volley's numbers stand apart instead of on top of each other,
/// every number stays inside the screen from the moment it shows until it is gone, also on a card
/// close to the top edge, and none lands on the answer panels under the enemies.
/// </summary>
public sealed class DamageNumberLayoutTests : IDisposable
{
    private readonly BattleRunBox box = new();

    public void Dispose() => box.Dispose();

    private static RectangleF Rect(Renderer r)
    {
        var b = r.Bounds;
        return RectangleF.FromLTRB(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    private static RectangleF ScreenWorld()
    {
        var camera = Camera.Main!;
        var a = camera.ScreenToWorldPoint(Vector3.Zero);
        var b = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0));
        return RectangleF.FromLTRB(a.X, a.Y, b.X, b.Y);
    }

    // Two design units, in world units: the room a number's outline keeps from the screen's edge.
    private const float EdgeRoom = 2 * 2f / Screen.DesignHeight;

    // What a number must not cover: the genre panels, or the choices while a question is up.
    private RectangleF[] AnswerPanels()
    {
        var quize = box.Quize;
        var parts = Enumerable.Range(0, 4).SelectMany(i => new[] { quize.Panel(i)?.GameObject, quize.selectionAnchor[i] });
        return parts.Where(p => p is { ActiveInHierarchy: true })
            .SelectMany(p => p!.GetComponentsInChildren<Renderer>(false)).Where(r => r.IsActiveAndEnabled && r.Bounds.Size.X > 0)
            .Select(Rect).ToArray();
    }

    // The drawn box of a number: the number with its outline.
    private static RectangleF Drawn(DamageNoEffectController n) =>
        new[] { n.text, n.textBack, n.textBack1, n.textBack2, n.textBack3 }.Where(t => t != null).Select(t => Rect(t!)).Aggregate(RectangleF.Union);

    // Numbers of a volley that differ in length: a short one beside a long one must not read as one.
    private static readonly int[] MixedDamage = [825, 6, 55, 8, 999, 71, 3, 65];
    // A strong party's numbers: five digits each, so two columns beside a card in the middle reach far out.
    private static readonly int[] BigDamage = [12345, 98765, 40404, 77777, 10001, 65432, 99999, 31415, 27182];

    [Theory]
    // hits, frames between hits, the enemy row's height in design units (home is 330; the top edge is 640), a question up, numbers of mixed lengths
    [InlineData(6, 0, 0, true, true)]
    [InlineData(8, 0, 330, false, true)]
    [InlineData(3, 0, 0, true, true)]
    [InlineData(1, 0, 500, false)]
    [InlineData(5, 0, 330, false)]
    [InlineData(5, 27, 330, false)]
    [InlineData(4, 0, 520, false)]
    [InlineData(6, 10, 470, false)]
    [InlineData(8, 0, 330, false)]
    [InlineData(6, 0, 0, true)]
    [InlineData(9, 5, 0, true)]
    [InlineData(8, 0, 330, false, false, true)]
    [InlineData(9, 0, 0, true, false, true)]
    [InlineData(6, 0, 520, false, false, true)]
    public void EveryNumberStaysInsideTheScreenAndOffTheOthersAndTheAnswerPanels(int hits, int framesApart, float rowY, bool question, bool mixed = false, bool big = false)
    {
        var cards = box.Cards();
        box.AddAlly(cards[0]);
        box.AddEnemy(cards[2]);
        box.Start();
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "the genre panels");
        // The cards have grown in.
        box.Host.Step(60);
        if (question)
        {
            box.ChooseEveryAttributePanel();
            box.StepUntil(() => box.War.RowRise >= 1, "the rows risen");
        }
        else
        {
            var row = box.War.enemyGroupLayout!;
            var p = row.Transform.LocalPosition;
            row.Transform.LocalPosition = new Vector3(p.X, rowY, p.Z);
        }
        var anchor = box.War.enemyAnchorArray[0].damageAnchor!;
        var screen = ScreenWorld();
        var panels = AnswerPanels();
        Assert.NotEmpty(panels);

        var numbers = new List<DamageNoEffectController>();
        int shown = 0;
        for (int frame = 0; frame < 300 + hits * framesApart; frame++)
        {
            if (shown < hits && frame == shown * framesApart)
            {
                // At once means within one frame, as a same-attack volley lands.
                while (shown < hits && frame == shown * framesApart)
                {
                    numbers.Add(DamageNumbers.Show(anchor, big ? BigDamage[shown % BigDamage.Length] : mixed ? MixedDamage[shown % MixedDamage.Length] : 100 + 111 * shown)!);
                    shown++;
                }
            }
            box.Host.Step();
            var up = numbers.Where(n => n.GameObject.ActiveInHierarchy && n.Transform.LocalScale.X > 0.05f)
                .Select(n => (n.text!.Text, Rect: Rect(n.text!), Drawn: Drawn(n))).ToArray();
            foreach (var (text, rect, drawn) in up)
            {
                Assert.True(screen.Contains(rect), $"frame {frame}: the number {text} at {rect} leaves the screen {screen}");
                // Its outline too keeps some room from the screen's edges, or it reads as cut off.
                Assert.True(RectangleF.Inflate(screen, -EdgeRoom, -EdgeRoom).Contains(drawn), $"frame {frame}: the number {text} drawn at {drawn} meets the screen's edge {screen}");
                foreach (var panel in panels)
                    Assert.False(rect.IntersectsWith(panel), $"frame {frame}: the number {text} at {rect} lies on an answer panel at {panel}");
            }
            for (int i = 0; i < up.Length; i++)
                for (int j = i + 1; j < up.Length; j++)
                    Assert.False(up[i].Drawn.IntersectsWith(up[j].Drawn), $"frame {frame}: the number {up[i].Text} at {up[i].Drawn} touches {up[j].Text} at {up[j].Drawn}");
        }
        Assert.Equal(hits, numbers.Distinct().Count());
    }
}
