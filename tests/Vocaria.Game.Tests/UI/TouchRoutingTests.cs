/*
 * Sends presses, moves and releases through the host to the "TestButtons" screen and compares
 * which messages the button and its parent record. The constructor shows that screen before each
 * test. Child finds a button, Heard reads what its recorder has noted, and ParentHeard does the
 * same for the screen that the relays call. Timed tests hold a press while the host steps its
 * clock, then look at the names and times noted. The last test builds its own three-level tree
 * instead.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class TouchRoutingTests : IDisposable
{
    private readonly UiTestHost ui = new();
    private readonly GameObject screen;

    public TouchRoutingTests()
    {
        screen = ui.Screens.ShowScreenWithoutLoad("TestButtons")!;
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private GameObject Child(string name) => screen.Transform.Find(name)!.GameObject;

    private List<string> Heard(GameObject go) => go.GetComponent<MessageRecorder>()!.heard;

    private List<string> ParentHeard => Heard(screen);

    [Fact]
    public void TapClicksTheButtonAndCallsItsNameOnTheParent()
    {
        var left = Child("ButtonLeft");
        ui.Tap(left);
        Assert.Equal(new[] { "OnPress(True)", "OnPress(False)", "OnClick", "OnRelease" }, Heard(left));
        // The parent's record is filtered by prefix, because the screen may hear other messages
        // besides the relayed names.
        Assert.Equal(new[] { "ButtonLeft" }, ParentHeard.Where(h => h.StartsWith("Button")));
    }

    [Fact]
    public void SlidingOffAButtonBringsNoClickAndTheOtherButtonHearsTheRelease()
    {
        var left = Child("ButtonLeft");
        var right = Child("ButtonRight");
        ui.Host.PressAt(ui.PointOf(left));
        ui.Host.MoveTo(ui.PointOf(right));
        ui.Host.ReleaseAt(ui.PointOf(right));
        // Distinct folds repeated OnDrag messages, as one slide may send several.
        Assert.Equal(new[] { "OnPress(True)", "OnDrag", "OnPress(False)" }, Heard(left).Distinct());
        Assert.DoesNotContain("OnClick", Heard(left));
        Assert.Equal(new[] { "OnRelease" }, Heard(right));
        Assert.DoesNotContain(ParentHeard, h => h.StartsWith("Button"));
    }

    [Fact]
    public void ReleaseOverNothingKeepsTheTargetForLaterDrags()
    {
        var left = Child("ButtonLeft");
        // The screen's own collider spans the whole area and would catch the release, so it has to
        // go for a point to be over nothing. The step lets the destruction take effect.
        EngineObject.Destroy(screen.GetComponent<BoxCollider>());
        ui.Step();
        var empty = new Vector2(5, 5);
        ui.Host.PressAt(ui.PointOf(left));
        ui.Host.ReleaseAt(empty);
        Assert.DoesNotContain("OnClick", Heard(left));
        Assert.DoesNotContain("OnRelease", Heard(left));
        var router = GameObject.Find("SystemManagers")!.GetComponent<MyTouchEventController>()!;
        Assert.Same(left, router.target);
        ui.Host.PressAt(empty);
        ui.Host.MoveTo(empty + new Vector2(1, 1));
        // The first two messages, heard before the second press, are left out. The new press hit
        // nothing, yet the drag still goes to the old target.
        Assert.Contains("OnDrag", Heard(left).Skip(2));
    }

    [Fact]
    public void HoldingStillLongTapsWithItsValueAndTheReleaseBringsNoClick()
    {
        var button = Child("ButtonLong");
        button.GetComponent<HalvikOnClickOrLongTapToParent>()!.value = 42;
        var p = ui.PointOf(button);
        ui.Host.PressAt(p);
        ui.Host.StepSeconds(0.3f);
        ui.Host.ReleaseAt(p);
        // The relay's value travels as the argument, and the long tap replaces the click instead
        // of preceding it.
        Assert.Contains("LongTap(42)", ParentHeard);
        Assert.DoesNotContain("ButtonLong", ParentHeard);
    }

    [Fact]
    public void AFingerThatDriftsSendsNoLongTapAndItsReleaseClicks()
    {
        var button = Child("ButtonLong");
        var p = ui.PointOf(button);
        ui.Host.PressAt(p);
        // The drift comes before the hold, so the same 0.3 seconds that make a long tap elsewhere
        // bring none here. Six units aren't enough to lose the click.
        ui.Host.MoveTo(p + new Vector2(6, 0));
        ui.Host.StepSeconds(0.3f);
        ui.Host.ReleaseAt(p + new Vector2(6, 0));
        Assert.DoesNotContain(ParentHeard, h => h.StartsWith("LongTap"));
        Assert.Contains("ButtonLong", ParentHeard);
    }

    [Fact]
    public void AShortTapOnALongTapButtonClicks()
    {
        ui.Tap(Child("ButtonLong"));
        Assert.Contains("ButtonLong", ParentHeard);
        Assert.DoesNotContain(ParentHeard, h => h.StartsWith("LongTap"));
    }

    [Fact]
    public void HeldRepeatButtonRepeatsAfterHalfASecondAndItsReleaseBringsNoClick()
    {
        var button = Child("ButtonRepeat");
        var p = ui.PointOf(button);
        float start = Time.RealtimeSinceStartup;
        ui.Host.PressAt(p);
        ui.Host.StepSeconds(0.45f);
        Assert.DoesNotContain(ParentHeard, h => h.StartsWith("ButtonRepeat"));
        ui.Host.StepSeconds(0.55f);
        // Repeats are noted as name@time, so the part after '@' less the start gives seconds since
        // the press. The invariant culture keeps the decimal point readable on machines that use a
        // comma.
        var repeats = ParentHeard.Where(h => h.StartsWith("ButtonRepeat@")).Select(h => float.Parse(h.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture) - start).ToList();
        Assert.InRange(repeats[0], 0.5f, 0.56f);
        // The hold lasts 1.0 second in all; a first repeat at 0.5 and gaps of about 0.1 make five
        // or six.
        Assert.InRange(repeats.Count, 5, 6);
        ui.Host.ReleaseAt(p);
        // This count also takes in a bare "ButtonRepeat", so a click on release would raise it.
        Assert.Equal(repeats.Count, ParentHeard.Count(h => h.StartsWith("ButtonRepeat")));
    }

    [Fact]
    public void AcceleratingButtonShortensItsGapEveryFiveRepeats()
    {
        var p = ui.PointOf(Child("ButtonAccel"));
        float start = Time.RealtimeSinceStartup;
        // Repeats can only fall on a frame, so 5 ms frames keep the rounding small beside gaps of
        // 50 and 100 ms.
        ui.Host.FrameSeconds = 0.005f;
        ui.Host.PressAt(p);
        // Five gaps of 0.1 after the first repeat at 0.5 end near 1.0 and five of 0.05 near 1.25,
        // so 1.3 seconds just cover both groups.
        ui.Host.StepSeconds(1.3f);
        var times = ParentHeard.Where(h => h.StartsWith("ButtonAccel@")).Select(h => float.Parse(h.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture) - start).ToList();
        // Each time is paired with its successor, giving one gap fewer than there are repeats.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(times[0], 0.5f, 0.52f);
        Assert.All(gaps.Take(5), g => Assert.InRange(g, 0.095f, 0.11f));
        Assert.All(gaps.Skip(5).Take(5), g => Assert.InRange(g, 0.045f, 0.06f));
    }

    // A click relay hands the message to the grandparent before the parent; a press relay keeps
    // the press from the parent, so the grandparent hears both its press and its release.
    [Theory]
    [InlineData(typeof(HalvikOnClickToParent), "grand", "parent")]
    [InlineData(typeof(HalvikOnPressToParent), "grand", "grand")]
    public void RelayDeliversAlongTheTreeAsItsKindSays(Type relay, string first, string second)
    {
        // Both recorders write to this one list, since separate lists would lose the order between
        // the two objects.
        var order = new List<string>();
        var grand = new GameObject("Grand");
        grand.AddComponent<OrderRecorder>().Init(order, "grand");
        var parent = new GameObject("Parent", grand);
        parent.AddComponent<OrderRecorder>().Init(order, "parent");
        parent.AddComponent<HalvikPassEventToParent>();
        var button = new GameObject("ButtonOk", parent);
        UiBuild.Collider(button, 50, 50);
        button.AddComponent(relay);
        button.Transform.LocalPosition = new Vector3(0, 0, -3);
        ui.Step();
        ui.Tap(button);
        Assert.Equal(new[] { first, second }, order);
    }
}
