/*
 * Plays the credits from EndrollController in a StoryBox, once to their natural end and once cut
 * short by the skip button. Open shows the canvas and hands over a callback, which the tests count
 * to prove that it runs once. Both ways out must destroy the controller and put the shared
 * Time.TimeScale back to 1, and the full run must also set the PK_END flag, which decides whether
 * skipping is offered at all.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.World.Ending;

namespace Vocaria.Game.Tests.World.Story;

public class EndrollTests
{
    private static EndrollController Open(StoryBox box, Action onFinish)
    {
        var canvas = box.Host.Canvases.ShowScreen(EndrollController.TemplateName)!;
        var c = canvas.GetComponent<EndrollController>()!;
        c.Show(onFinish);
        box.Host.Step();
        return c;
    }

    [Fact]
    public void PagesPlayInIdOrderPage23StaysLongerAndTheEndSetsTheFlagAndNormalSpeed()
    {
        using var box = new StoryBox();
        Assert.False(HalvikUtil.GetBool(MyConst.PK_END, false));
        int finished = 0;
        var credits = Open(box, () => finished++);
        Assert.False(credits.skipButton!.ActiveSelf);
        Assert.True(credits.speedyButton!.ActiveSelf);
        // Four presses go once round the speeds and end at normal, so the page lengths measured
        // below are not shortened.
        for (int i = 0; i < 4; i++) credits.ButtonSpeedy();
        Assert.Equal(1f, Time.TimeScale);

        var order = new List<string>();
        var lengths = new Dictionary<string, float>();
        string? page = null;
        float since = 0;
        // The condition runs at every step and doubles as a recorder: when the page changes, it
        // stores how long the old one stood and starts timing the new one. A destroyed controller
        // counts as no page, so the last page can be closed too.
        box.Host.Engine.StepUntil(() =>
        {
            var now = credits.IsDestroyed ? null : credits.NowPage;
            if (now != page)
            {
                if (page != null) lengths[page] = Time.Elapsed - since;
                if (now != null) order.Add(now);
                page = now;
                since = Time.Elapsed;
            }
            return finished > 0;
        }, 20000, "the credits' end");

        var ids = box.Host.Facade.staticDB.ExecuteSelectInt("SELECT id FROM Endroll ORDER BY id")!.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(ids, order);
        Assert.Contains("23", order);
        // The longest of the other pages is the yardstick, and page 23 must outlast it by about
        // one second.
        var withComment = lengths.Where(kv => kv.Key != "23").Select(kv => kv.Value).Max();
        Assert.InRange(lengths["23"] - withComment, 0.9f, 1.2f);
        Assert.Equal(1, finished);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(HalvikUtil.GetBool(MyConst.PK_END, false));
        Assert.True(credits.IsDestroyed);
    }

    [Fact]
    public void TheSpeedButtonCyclesItsLabelsAndSkipAtFullSpeedLeavesNormalSpeed()
    {
        using var box = new StoryBox();
        // With the flag already set, the skip button is available from the start.
        HalvikUtil.SetBool(MyConst.PK_END, true);
        int finished = 0;
        var credits = Open(box, () => finished++);
        Assert.True(credits.skipButton!.ActiveSelf);
        var seen = new List<(float, string)>();
        for (int i = 0; i < 4; i++)
        {
            credits.ButtonSpeedy();
            seen.Add((Time.TimeScale, credits.speedyText!.Value));
        }
        Assert.Equal(new List<(float, string)> { (1.5f, "1.5倍"), (2f, "2倍"), (2.5f, "2.5倍"), (1f, "早送り") }, seen);

        // Three presses from normal speed reach 2.5, so the skip happens while time runs fast and
        // has something to restore.
        for (int i = 0; i < 3; i++) credits.ButtonSpeedy();
        box.Host.Step(300);
        box.Host.Tap(credits.skipButton);
        box.Host.Step(2);

        Assert.Equal(1, finished);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(credits.IsDestroyed);
    }
}
