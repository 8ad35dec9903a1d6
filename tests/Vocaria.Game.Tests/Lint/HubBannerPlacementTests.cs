using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Home;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The status header's banner is hidden when the hub is built and stands in front of the hub's own
/// parts once shown, so the template lint cannot see it: here it is shown over the Japan map and over
/// an area's map, and must leave every other tap target free.
/// </summary>
public class HubBannerPlacementTests
{
    [Fact]
    public void TheShownBannerCoversNoOtherTapTargetOfTheHubOrOfAnArea()
    {
        LintedTemplate.Inspect(ScreenQuestTemplates.ScreenName, hub =>
        {
            var header = hub.GetComponentInChildren<PartMyStatusController>()!;
            header.bannerButton!.SetActive(true);
            var area = hub.GetComponent<ScreenQuestController>()!.kantoPart!.CreatePart()!;
            hub.Engine.Step(1f / 60);
            hub.Engine.Step(1f / 60);

            var targets = LayoutScanner.TapTargets(hub);
            var banner = targets.Single(t => t.Object == header.bannerButton);
            Assert.Contains(targets, t => t.Object.IsDescendantOf(area) && t.Object.Name == "ButtonIntro");
            var covered = targets.Where(t => t != banner && !LayoutScanner.IsBackdrop(t) && LayoutScanner.Intersect(t.Box, banner.Box)).Select(t => t.Path).ToArray();
            Assert.True(covered.Length == 0, "the banner covers " + string.Join(", ", covered));
            Assert.DoesNotContain(LayoutScanner.CheckTaps(new[] { banner }), f => f.Kind == LayoutFault.OffScreen);
        });
    }

    /// <summary>
    /// The map pictures carry their title painted in a band at the top. With every event mark of the hub showing (the
    /// server's banner, the raid's label, the season's mark) nothing drawn over the Japan map or over any area's map may
    /// lie on that title; the hub's back button and the area's "あらすじ" stand at the band's ends, beside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void WithEveryEventMarkShownNothingLiesOnTheMapsPaintedTitle(int area)
    {
        LintedTemplate.Inspect(ScreenQuestTemplates.ScreenName, hub =>
        {
            var quest = hub.GetComponent<ScreenQuestController>()!;
            hub.GetComponentInChildren<PartMyStatusController>()!.bannerButton!.SetActive(true);
            quest.UpdateRaidButton(1);
            quest.ToggleOneEvent(2);
            GameObject? part = null;
            if (area > 0)
            {
                // The area's part stands over the map, which the zoom then hides.
                part = quest.PartOf(area)!.CreatePart()!;
                quest.japanPart!.map!.SetActive(false);
            }
            for (int i = 0; i < 90; i++) hub.Engine.Step(1f / 60);
            if (part != null) Assert.Contains(LayoutScanner.TapTargets(hub), t => t.Object.IsDescendantOf(part) && t.Object.Name == "ButtonIntro");

            var (left, bottom, right, top) = JapanMapProjection.TitleBoxDesign;
            var title = Rect.FromMinMax(new Vector2(left, bottom), new Vector2(right, top));
            // Over an area only what stands in front of the area's picture is seen; the map's own buttons lie behind it.
            float front = part?.FindChild("AreaPicture")!.Transform.Position.Z ?? float.MaxValue;
            var covering = DrawnOver(hub, front).Where(d => LayoutScanner.Intersect(d.Box, title)).Select(d => d.Path + " " + d.Box).ToArray();
            Assert.True(covering.Length == 0, $"on the title {title} of {(area == 0 ? "the Japan map" : "area " + area)}: " + string.Join(", ", covering));
        });
    }

    // What the hub draws over its pictures: every shown sprite and text in front of the given depth (smaller z is nearer)
    // but the full-screen sheets (the sea, the map pictures).
    private static IEnumerable<(string Path, Rect Box)> DrawnOver(GameObject hub, float front)
    {
        foreach (var r in hub.GetComponentsInChildren<Renderer>())
        {
            if (!r.IsActiveAndEnabled || r.Transform.Position.Z >= front) continue;
            float alpha = r switch { SpriteRenderer s => s.Color.A, TextMesh t => t.Color.A, _ => 1 };
            if (alpha < 0.05f || r is TextMesh { Text.Length: 0 }) continue;
            var b = r.Bounds;
            var box = Rect.FromMinMax(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
            if (box.Width >= LayoutScanner.DesignRect.Width - 1 && box.Height >= LayoutScanner.DesignRect.Height - 1) continue;
            yield return (LayoutScanner.PathOf(r.GameObject, hub), box);
        }
    }
}
