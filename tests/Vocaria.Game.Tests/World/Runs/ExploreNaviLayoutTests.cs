using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>
/// The run's bar with every button it can show at once (the answers and the player skill come and go
/// with the battle): each stands a gap apart from its neighbours, so no two read as one wide button.
/// </summary>
public sealed class ExploreNaviLayoutTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void EveryButtonOfTheBarStandsAGapApartFromTheNext()
    {
        var navi = ui.Factory.Show(PartExploreNavi.TemplateName, new GameObject("Parent"))!;
        var buttons = Enumerable.Range(0, navi.ChildCount).Select(navi.GetChild)
            .Where(c => c.GetComponent<BoxCollider>() != null && c.GetComponent<SpriteRenderer>() != null).ToList();
        foreach (var b in buttons) b.SetActive(true);
        var spans = buttons.Select(b =>
        {
            var r = b.GetComponent<SpriteRenderer>()!.Bounds;
            float left = navi.Transform.InverseTransformPoint(r.Min).X, right = navi.Transform.InverseTransformPoint(r.Max).X;
            return (b.Name, Left: MathF.Min(left, right), Right: MathF.Max(left, right));
        }).OrderBy(s => s.Left).ToList();
        Assert.Contains(spans, s => s.Name == "PartExploreNaviPlayerSkill");
        for (int i = 1; i < spans.Count; i++)
            Assert.True(spans[i].Left - spans[i - 1].Right >= 6, $"{spans[i - 1].Name} ends at {spans[i - 1].Right} and {spans[i].Name} starts at {spans[i].Left}");
    }
}
