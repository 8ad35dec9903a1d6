/*
 * Checks that the name a button sends arrives at an object with a method to take it. The theory
 * runs RelayScanner over each linted template and fails on messages that stay inside the template
 * unreceived. The two facts test the scanner on small hand-built trees, reading the Reached,
 * Received and LeavesTemplate values it works out without any button being pressed.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.UI;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Lint;

public class RelayReceiverTests
{
    private readonly ITestOutputHelper output;

    public RelayReceiverTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Names => new(LintedTemplate.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryButtonOfTheTemplateReachesAReceiverForTheNameItSends(string name)
    {
        LintedTemplate.Inspect(name, inst =>
        {
            var messages = RelayScanner.Scan(inst);
            // A button at the template's edge is answered by whatever hosts the template; the
            // template that builds it in is checked with it.
            foreach (var open in messages.Where(m => !m.Received && m.LeavesTemplate))
                output.WriteLine("answered by the host: " + open.SenderPath + " sends \"" + open.Message + "\"");

            // A click listener without a target lands here too, because the scanner never counts
            // it as leaving the template.
            var missing = messages.Where(m => !m.Received && !m.LeavesTemplate).ToArray();

            Assert.True(missing.Length == 0, name + ": " + string.Join("; ", missing.Select(m => m.ToString())));
        });
    }

    /// <summary>
    /// Stands in for a dialog's controller. The parameter lists matter, since the scan matches the
    /// type of the value sent as well as the name: none for a click, bool for a press, int for a
    /// long tap.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public void ButtonOk() { }

        public void ButtonHeld(bool pressed) { }

        public void LongTap(int value) { }
    }

    [Fact]
    public void TheScanFollowsRelaysSkipsARelaySObjectForPressesAndMatchesTheValueSent()
    {
        // Guards the scan itself: each case pins one way the relays deliver at run time.
        using var host = new TestHost();
        // Dialog has no parent and no relay, so each delivery ends here at the latest. Group
        // carries a relay and Plain does not, which decides whether a button beneath them can
        // reach Receiver.
        var root = new GameObject("Dialog");
        root.AddComponent<Receiver>();
        var group = new GameObject("Group", root);
        group.AddComponent<HalvikPassEventToParent>();
        new GameObject("ButtonOk", group).AddComponent<HalvikOnClickToParent>();
        new GameObject("ButtonHeld", group).AddComponent<HalvikOnPressToParent>();
        new GameObject("ButtonTypo", group).AddComponent<HalvikOnReleaseToParent>();
        new GameObject("ButtonOk", new GameObject("Plain", root)).AddComponent<HalvikOnPressedToParent>();
        new GameObject("ButtonCard", root).AddComponent<HalvikOnClickOrLongTapToParent>();
        var listener = new GameObject("ButtonListen", root).AddComponent<OnClickListener>();
        listener.methodName = "ButtonOk";
        listener.target = root;
        new GameObject("ButtonNowhere", root).AddComponent<OnClickListener>().methodName = "ButtonOk";
        new GameObject("ButtonOk(Clone)", root).AddComponent<HalvikOnClickToParent>();

        // Keyed by path and message because ButtonCard sends two messages from one path. Single
        // then also proves that each was found exactly once.
        var byPath = RelayScanner.Scan(root).ToLookup(m => m.SenderPath + ":" + m.Message);

        Assert.True(byPath["Dialog/Group/ButtonOk:ButtonOk"].Single().Received);
        // A click from the same place would list Dialog/Group before Dialog; the press leaves
        // Group out.
        Assert.Equal(new[] { "Dialog" }, byPath["Dialog/Group/ButtonHeld:ButtonHeld"].Single().Reached);
        Assert.True(byPath["Dialog/Group/ButtonHeld:ButtonHeld"].Single().Received);
        Assert.False(byPath["Dialog/Group/ButtonTypo:ButtonTypo"].Single().Received);
        Assert.Equal(new[] { "Dialog/Plain" }, byPath["Dialog/Plain/ButtonOk:ButtonOk"].Single().Reached);
        Assert.False(byPath["Dialog/Plain/ButtonOk:ButtonOk"].Single().Received);
        // The card's own name has no method on Receiver, while its long tap arrives with an int.
        Assert.False(byPath["Dialog/ButtonCard:ButtonCard"].Single().Received);
        Assert.True(byPath["Dialog/ButtonCard:" + RelayScanner.LongTapMessage].Single().Received);
        Assert.True(byPath["Dialog/ButtonListen:ButtonOk"].Single().Received);
        var nowhere = byPath["Dialog/ButtonNowhere:ButtonOk"].Single();
        // With no target nothing is reached, yet no host is expected to answer either, so the
        // theory would report it.
        Assert.False(nowhere.Received || nowhere.LeavesTemplate);
        // The path keeps "(Clone)"; only the message sent drops it.
        Assert.True(byPath["Dialog/ButtonOk(Clone):ButtonOk"].Single().Received);
        Assert.DoesNotContain(RelayScanner.Scan(root), m => m.LeavesTemplate);
    }

    [Fact]
    public void AButtonAtTheTemplateSEdgeIsLeftToItsHost()
    {
        using var host = new TestHost();
        // The scan starts at the button itself, so its parent Screen lies outside the scanned
        // root: the one target is not inside, which makes the message leave unreceived.
        var holder = new GameObject("Screen");
        var part = new GameObject("Button", holder);
        part.AddComponent<HalvikOnClickToParent>();

        var message = RelayScanner.Scan(part).Single();

        Assert.True(message.LeavesTemplate);
        Assert.False(message.Received);
    }
}
