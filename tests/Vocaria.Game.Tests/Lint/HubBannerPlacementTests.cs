using Vocaria.Engine;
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
}
