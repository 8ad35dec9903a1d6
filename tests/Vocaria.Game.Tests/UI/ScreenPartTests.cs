/*
 * Checks that a HalvikPart slot builds its part from a named template and that the part receives
 * the controller found on the slot's owner. Placeholder makes a slot with the fields a test needs;
 * the part then appears at once if autoCreate is set, or when CreatePart is called.
 * OwnerController and TestPart are empty types that fill the two roles.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.UI;

public class ScreenPartTests : IDisposable
{
    public class OwnerController : Behaviour
    {
    }

    public class TestPart : HalvikPartableBehaviour<OwnerController>
    {
    }

    /// <summary>
    /// Static because xUnit creates the class again for each test, while the template needs
    /// registering only once per run.
    /// </summary>
    private static bool s_registered;
    private readonly UiTestHost ui = new();

    public ScreenPartTests()
    {
        if (!s_registered)
        {
            Templates.Register("TestPart", root => root.AddComponent<TestPart>());
            s_registered = true;
        }
    }

    public void Dispose() => ui.Dispose();

    private HalvikPart Placeholder(bool autoCreate, GameObject? owner)
    {
        HalvikPart made = null!;
        // The fields are set within one build, so they are all in place when it ends; a slot with
        // autoCreate has its part right after, with no step between.
        ui.Host.World.RunBuild(() =>
        {
            var go = new GameObject("Slot");
            made = go.AddComponent<HalvikPart>();
            made.templateName = "TestPart";
            made.autoCreate = autoCreate;
            made.owner = owner;
        });
        return made;
    }

    [Fact]
    public void APartLearnsItsOwnersController()
    {
        var owner = new GameObject("Owner");
        var controller = owner.AddComponent<OwnerController>();
        var slot = Placeholder(true, owner);
        Assert.NotNull(slot.part);
        Assert.Same(slot.GameObject, slot.part!.Parent);
        Assert.Same(controller, slot.part.GetComponent<TestPart>()!.owner);
        // The lookup starts from the slot's object, not from the part below it, and still finds
        // the part's component.
        Assert.Same(slot.part.GetComponent<TestPart>(), slot.GameObject.GetPartCompornent<TestPart>());
    }

    [Fact]
    public void WithoutAutoCreateNothingIsMadeUntilAsked()
    {
        var slot = Placeholder(false, null);
        Assert.Null(slot.part);
        Assert.Equal(0, slot.GameObject.ChildCount);
        slot.CreatePart();
        Assert.NotNull(slot.part);
        // A slot with no owner is valid: the part is made and its owner stays null.
        Assert.Null(slot.part!.GetComponent<TestPart>()!.owner);
    }

    [Fact]
    public void AnObjectWithoutAPlaceholderLogsTwiceAndGivesNone()
    {
        var plain = new GameObject("Plain");
        // Errors are counted from a baseline, so entries the host logged earlier do not matter;
        // the one failed lookup adds two.
        int before = ui.Host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        Assert.Null(plain.GetPartCompornent<TestPart>());
        Assert.Equal(before + 2, ui.Host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void AnOwnerWithoutTheControllerIsLogged()
    {
        var owner = new GameObject("Wrong");
        var slot = Placeholder(true, owner);
        Assert.Null(slot.part!.GetComponent<TestPart>()!.owner);
        // The part is still made, but its owner stays null and the message names the object, the
        // missing type and the part.
        Assert.Contains(ui.Host.Log.Entries, e => e.Message == "Wrong should have OwnerControllerbyTestPart(Clone)");
    }
}
