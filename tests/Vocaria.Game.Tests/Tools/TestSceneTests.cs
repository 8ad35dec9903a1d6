/*
 * Drives the developer test components on a headless host the way a developer would, by pressing
 * their debug buttons and reading what changed in the scene. Each test builds its own objects,
 * steps the engine so the components start and draw their buttons, then calls Press, which finds a
 * button by label in the overlay's last frame. That order matters: a press before the first step
 * has no button to find. xUnit creates a new instance of the class for each test, so the host and
 * the withheld or overridden templates start afresh and Dispose closes the host afterwards.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.DebugLayer;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tools;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The developer test scenes' components on the headless engine, pressed through the debug layer.</summary>
public sealed class TestSceneTests : IDisposable
{
    /// <summary>
    /// The order is part of the expectation: it has to match the order in which EffectTest moves
    /// from one family to the next.
    /// </summary>
    private static readonly string[] Families = ["Fire", "Water", "Wind"];

    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, SystemScene = false });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single throws when the label is missing or drawn twice, so a wrong label fails here and not
    /// in a later assertion. The press lands on the button's centre and the release one unit inside
    /// its corner, so both points lie within the same rectangle. No frame is stepped here
    /// explicitly, and callers read the result straight afterwards.
    /// </summary>
    private void Press(string label)
    {
        var button = DebugOverlay.For(game.Engine.Engine).LastFrame.Single(b => b.Label == label);
        game.Engine.PressAt(new Vector2(button.Rect.X + button.Rect.Width / 2, button.Rect.Y + button.Rect.Height / 2));
        game.Engine.ReleaseAt(new Vector2(button.Rect.X + 1, button.Rect.Y + 1));
    }

    [Fact]
    public void ThirtyOnePressesCycleTheThreeFamiliesAndComeBackToFireOne()
    {
        var shown = new List<string>();
        foreach (var family in Families)
            for (var n = 1; n <= 10; n++)
            {
                // Giving each template's root its full path as name lets a clone be recognised
                // later, for example "EffectDamage/EffectDamageWater_3(Clone)".
                var name = "EffectDamage/EffectDamage" + family + "_" + n;
                game.OverrideTemplate(name, root => root.Name = name);
            }
        var parent = new GameObject("Effects");
        var test = new GameObject("EffectTest").AddComponent<EffectTest>();
        test.pearentObj = parent;
        game.Step(2);

        for (var press = 0; press < 31; press++)
        {
            Press("EffectTest");
            // The newest effect is the last child, while earlier ones may still be alive beside
            // it.
            shown.Add(parent.GetChild(parent.ChildCount - 1).Name);
        }

        // Three families of ten make 30 names, and the 31st press wraps round: press 0 gives
        // Fire_1, press 9 Fire_10, press 10 Water_1 and press 30 Fire_1 again.
        var expected = Families.SelectMany(f => Enumerable.Range(1, 10).Select(n => "EffectDamage/EffectDamage" + f + "_" + n + "(Clone)")).Append("EffectDamage/EffectDamageFire_1(Clone)");
        Assert.Equal(expected, shown);
        // The effects remove themselves; two seconds are enough for the last one to be gone too.
        game.Engine.StepSeconds(2);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void AMissingTemplateCreatesNothingAndKeepsTheCounters()
    {
        // The template stays withheld until the test ends, so both presses meet the same gap.
        using var missing = Templates.Withhold("EffectDamage/EffectDamageFire_1");
        var parent = new GameObject("Effects");
        var test = new GameObject("EffectTest").AddComponent<EffectTest>();
        test.pearentObj = parent;
        game.Step(2);

        Press("EffectTest");
        Press("EffectTest");

        Assert.Equal(0, parent.ChildCount);
        // Had either press advanced the counters, the name would have moved on to the next effect;
        // a failed load has to leave them where they started.
        Assert.Equal((0, 1), (test.i, test.effectNo));
        Assert.Equal("EffectDamage/EffectDamageFire_1", test.CurrentName);
    }

    [Fact]
    public void TheCreationButtonsPlaceTheirTemplatesAndDoNothingWithoutOne()
    {
        game.OverrideTemplate("TestDoor", _ => { });
        var parent = new GameObject("Effects");
        var test = new GameObject("EffectTest").AddComponent<EffectTest>();
        test.pearentObj = parent;
        // Only these two templates are assigned, so the four creation presses below leave two
        // children, not four.
        test.instantiateDoor = Templates.Load("TestDoor");
        test.instantiateObj2 = Templates.Load("TestDoor");
        game.Step(2);

        // The whole list is compared, so this also pins the order in which the buttons are drawn.
        Assert.Equal(new[] { "EffectTest", "InstantiateDoor", "Instantiate", "Instantiate2", "Instantiate3" }, DebugOverlay.For(game.Engine.Engine).LastFrame.Select(b => b.Label));
        Press("InstantiateDoor");
        Press("Instantiate");
        Press("Instantiate2");
        Press("Instantiate3");

        Assert.Equal(2, parent.ChildCount);
        Assert.Equal(new Vector3(-7, 12, 0), parent.GetChild(1).Transform.LocalPosition);
    }

    /// <summary>
    /// The flash is read through the material's floats. A quarter second in, the time is still
    /// below 0.89; after 0.75 seconds in total it rests at 2, beyond the end time of 1.
    /// </summary>
    [Fact]
    public void TheShaderFlashRunsToItsEndAndRestartsOnReactivation()
    {
        var go = new GameObject("Flash");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Material = new Material(new Shader("Flash", ShaderStyle.Plain));
        go.AddComponent<ShaderTest>();
        game.Engine.StepSeconds(0.25f);
        var midway = sprite.Material.GetFloat(ShaderTest.NowTime);
        Assert.InRange(midway, 0.01f, 0.89f);
        Assert.Equal((1f, 0.5f), (sprite.Material.GetFloat(ShaderTest.EndTime), sprite.Material.GetFloat(ShaderTest.EffectAmount)));
        game.Engine.StepSeconds(0.5f);
        Assert.Equal(2f, sprite.Material.GetFloat(ShaderTest.NowTime));

        go.SetActive(false);
        go.SetActive(true);
        game.Engine.StepSeconds(0.1f);

        // The finished flash had left the value at 2, so a reading below 0.89 shows that
        // reactivation began a new run.
        Assert.InRange(sprite.Material.GetFloat(ShaderTest.NowTime), 0f, 0.89f);
    }

    [Fact]
    public void TheThreeAnimationMessagesReachTheChildren()
    {
        // The component sits on the root and the listener on a child, so a message sent to the
        // root alone would leave Heard empty.
        var root = new GameObject("Animated");
        root.AddComponent<SpritAnimationTest>().skipFlame = 5;
        var child = new GameObject("Child", root).AddComponent<AnimationMessages>();
        game.Step(2);

        Press("Stop");
        // The button's label and the message differ in spelling: "RiStart" on the overlay sends
        // ReStart.
        Press("RiStart");
        Press("SkipStart");

        Assert.Equal(new[] { "Stop", "ReStart", "SkipStart 5" }, child.Heard);
    }

    [Fact]
    public void AHeldSpaceKeyTogglesTheMenuEveryTwentyFirstFrameAndTheButtonTogglesAtOnce()
    {
        var holder = new GameObject("Dev").AddComponent<HalvikDebugObject>();
        game.Engine.Backend.HeadlessInput.HoldKey(Key.Space);
        // The leading false stands for the state before the first frame, so states[f] is the state
        // after frame f and can be compared with states[f - 1].
        var states = new List<bool> { false };
        for (var frame = 0; frame < 64; frame++)
        {
            game.Step();
            states.Add(holder.inst.IsAlive());
        }
        game.Engine.Backend.HeadlessInput.ReleaseKey(Key.Space);

        // Collects the frames at which the menu appeared or vanished. Two gaps need three changes,
        // which fit into 64 frames when the first comes by frame 22 (22, 43, 64).
        var changes = Enumerable.Range(1, states.Count - 1).Where(f => states[f] != states[f - 1]).ToArray();
        Assert.True(states[changes[0]]);
        Assert.Equal(new[] { 21, 21 }, changes.Zip(changes.Skip(1), (a, b) => b - a).Take(2));

        var before = holder.inst.IsAlive();
        // Lets more than one 21-frame interval pass with the key released. The state was read
        // before it, so the comparison also relies on nothing toggling during these frames.
        game.Step(25);
        Press("ShowDebug");
        game.Step();
        Assert.NotEqual(before, holder.inst.IsAlive());
    }

    [Fact]
    public void TheLogViewersShowTheStoredLogAndTheShownText()
    {
        // Stored before the viewer exists, so the line is already there when the component reads
        // it.
        DevicePrefs.SetString(DebugLogButton.LogKey, "stored line");
        var buttonObject = new GameObject("LogButton");
        var view = new GameObject("LogView", buttonObject);
        var viewer = buttonObject.AddComponent<DebugLogButton>();
        viewer.logView = view;
        viewer.logText = new GameObject("LogText", view).AddComponent<Vocaria.Engine.UI.Text>();
        var panel = new GameObject("LogPanel").AddComponent<DebugLog>();
        panel.logText = new GameObject("PanelText", panel.GameObject).AddComponent<Vocaria.Engine.UI.Text>();
        game.Step(2);

        Assert.False(view.ActiveSelf);
        Assert.Equal("stored line", viewer.logText.Value);
        viewer.Button();
        Assert.True(view.ActiveSelf);
        viewer.Button();
        Assert.False(view.ActiveSelf);

        Assert.False(panel.GameObject.ActiveSelf);
        panel.ShowLog("shown text");
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("shown text", panel.logText.Value);
    }

    /// <summary>
    /// Listens for the animation messages. They are matched by method name, so renaming a method
    /// here would stop it from being reached.
    /// </summary>
    private sealed class AnimationMessages : Behaviour
    {
        public List<string> Heard { get; } = new();

        public void Stop() => Heard.Add("Stop");

        public void ReStart() => Heard.Add("ReStart");

        public void SkipStart(float frames) => Heard.Add("SkipStart " + frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
