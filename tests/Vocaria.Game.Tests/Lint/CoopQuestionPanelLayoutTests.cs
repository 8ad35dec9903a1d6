using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Online.Battle;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The co-op battle's question panel as a battle shows it, which the template lint cannot see: the
/// answers are scaled in only when a question opens, and long choices with their speakers are written then.
/// </summary>
public sealed class CoopQuestionPanelLayoutTests : IDisposable
{
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    [Fact]
    public void TheOpenQuestionsFourAnswersStandApartWithTheirTextsBesideTheirSpeakers()
    {
        var b = battle = CoopBattle.Alone();
        b.UntilQuestion();
        // Long choices that speak, as a listening question writes them.
        string[] choices = ["It's a big station.", "Go straight and turn left", "It's next to the bank.", "Turn right at the corner"];
        for (int n = 1; n <= 4; n++) b.Screen.selectionPartArray[n - 1]!.Show(n, choices[n - 1], "sound" + n, false);
        b.Seconds(1);

        var panel = b.Screen.quizeGroupObj!;
        var faults = LayoutScanner.CheckTaps(LayoutScanner.TapTargets(panel)).Concat(LayoutScanner.CheckLabels(panel)).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults.Select(f => f.ToString())));

        // Each answer's number stands left of its text, and the speaker right of it.
        foreach (var choice in b.Screen.selectionPartArray)
        {
            var number = choice!.noView!.GameObject.Transform.Position.X;
            var text = choice.textView!.Bounds;
            var speaker = choice.selectionSound!.GetComponentInChildren<SpriteRenderer>()!.Bounds;
            Assert.True(number < text.Min.X, choice.GameObject.Name + ": the number stands inside the text");
            Assert.True(text.Max.X <= speaker.Min.X,
                choice.GameObject.Name + ": the speaker covers the text");
        }
    }
}
