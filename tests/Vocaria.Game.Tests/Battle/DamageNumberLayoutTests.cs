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
/// close to the top edge, and none lands on the answer panels under the enemies. Numbers on
/// neighbouring cards of a row stand apart from each other too, each nearest its own card.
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
        StartWithTheCardsGrownIn(question);
        if (!question)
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

    private const string Digits = "825655947361";

    // A number of the given length for the card at the given place in its row: neighbours differ.
    private static int Damage(int digits, int card, int hit) => int.Parse(Digits.Substring((card * 3 + hit) % 6, digits), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // allies (else enemies), cards in the row, digits of each number, hits on each card, frames between cards, a question up
    [InlineData(true, 5, 3, 1, 0, false)]
    [InlineData(true, 5, 5, 1, 0, false)]
    [InlineData(true, 5, 4, 2, 0, false)]
    [InlineData(true, 5, 3, 1, 6, false)]
    [InlineData(true, 4, 5, 1, 3, false)]
    [InlineData(true, 3, 2, 2, 0, false)]
    [InlineData(true, 2, 5, 1, 0, false)]
    [InlineData(false, 3, 5, 1, 0, false)]
    [InlineData(false, 3, 5, 2, 0, false)]
    [InlineData(false, 2, 5, 2, 4, false)]
    [InlineData(false, 3, 5, 2, 0, true)]
    [InlineData(false, 2, 4, 1, 8, true)]
    public void NumbersOnNeighbouringCardsStandApartEachNearestItsOwnCard(bool allies, int count, int digits, int hits, int framesApart, bool question)
    {
        var cards = box.Cards();
        for (int i = 0; i < (allies ? count : 1); i++) box.AddAlly(cards[i]);
        for (int i = 0; i < (allies ? 1 : count); i++) box.AddEnemy(cards[5 + i]);
        StartWithTheCardsGrownIn(question);
        var anchors = allies
            ? box.War.allyAnchorArray.Take(count).Select(a => a.damageAnchor!).ToArray()
            : box.War.enemyAnchorArray.Take(count).Select(e => e.damageAnchor!).ToArray();
        var screen = ScreenWorld();
        var panels = AnswerPanels();

        var numbers = new List<(int Card, DamageNoEffectController Number)>();
        int last = (count - 1) * framesApart;
        for (int frame = 0; frame < 300 + last; frame++)
        {
            for (int card = 0; card < count; card++)
                if (frame == card * framesApart)
                    for (int hit = 0; hit < hits; hit++)
                        numbers.Add((card, DamageNumbers.Show(anchors[card], Damage(digits, card, hit))!));
            box.Host.Step();
            // The cards' places now: the rows may still be moving.
            var cardX = anchors.Select(a => a.Transform.Position.X).ToArray();
            var up = numbers.Where(n => n.Number.GameObject.ActiveInHierarchy && n.Number.Transform.LocalScale.X > 0.05f)
                .Select(n => (n.Card, n.Number.text!.Text, Drawn: Drawn(n.Number))).ToArray();
            foreach (var (card, text, drawn) in up)
            {
                Assert.True(RectangleF.Inflate(screen, -EdgeRoom, -EdgeRoom).Contains(drawn), $"frame {frame}: the number {text} drawn at {drawn} meets the screen's edge {screen}");
                foreach (var panel in panels)
                    Assert.False(drawn.IntersectsWith(panel), $"frame {frame}: the number {text} at {drawn} lies on an answer panel at {panel}");
                float x = drawn.X + drawn.Width / 2;
                for (int other = 0; other < count; other++)
                    Assert.True(other == card || MathF.Abs(x - cardX[card]) <= MathF.Abs(x - cardX[other]),
                        $"frame {frame}: the number {text} of card {card} at {drawn} stands nearer card {other}");
            }
            for (int i = 0; i < up.Length; i++)
                for (int j = i + 1; j < up.Length; j++)
                    Assert.False(up[i].Drawn.IntersectsWith(up[j].Drawn), $"frame {frame}: the number {up[i].Text} of card {up[i].Card} at {up[i].Drawn} touches {up[j].Text} of card {up[j].Card} at {up[j].Drawn}");
        }
        Assert.Equal(count * hits, numbers.Select(n => n.Number).Distinct().Count());
    }

    // The battle started and its cards grown in; with a question, the rows risen for it.
    private void StartWithTheCardsGrownIn(bool question)
    {
        box.Start();
        box.StepUntil(() => box.Quize.NowState == QuizState.ShowGenre, "the genre panels");
        box.Host.Step(60);
        if (!question) return;
        box.ChooseEveryAttributePanel();
        box.StepUntil(() => box.War.RowRise >= 1, "the rows risen");
    }
}
