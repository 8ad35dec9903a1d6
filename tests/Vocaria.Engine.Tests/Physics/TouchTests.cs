/*
 * Covers the path from pointer input to game objects: injected input state, screen and world
 * conversion, ray casts against boxes, and point tests against flat colliders. Tests that cast
 * rays build a camera and boxes in a TestHost, turn a pixel into a ray and check which collider
 * comes back. The tap test joins these steps through TouchRouter, ClickToParent and
 * PanelController. Window pixels count y from the top, while Input.MousePosition and the camera's
 * screen points count it from the bottom.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Engine.Tests.Templates;

namespace Vocaria.Engine.Tests.Physics;

public class TouchTests
{
    /// <summary>
    /// Serves as the template's builder: it receives the root and adds the controller to it and a
    /// clickable button below it. The button's name matters, because ClickToParent sends that name
    /// to the parent as the message.
    /// </summary>
    private static void BuildDialog(GameObject root)
    {
        root.AddComponent<PanelController>();
        var ok = new GameObject("ButtonOk", root);
        ok.Transform.LocalPosition = new Vector3(0.3f, -0.4f, 0);
        ok.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.1f, 0);
        ok.AddComponent<ClickToParent>();
    }

    [Fact]
    public void TapOnButtonOkOfATemplateInstanceRunsButtonOkOnTheParentController()
    {
        using var host = new TestHost();
        // Registration goes through a static call, so the finally block removes the template even
        // when an assertion fails.
        Vocaria.Engine.Templates.Register("Test/Touch/Dialog", BuildDialog);
        try
        {
            host.AddMainCamera();
            new GameObject("Router").AddComponent<TouchRouter>();
            var dialog = Vocaria.Engine.Templates.Instantiate("Test/Touch/Dialog")!;
            host.Step();

            // TouchRouter casts at press and again at release, and sends OnClick when both hit the
            // same object. ClickToParent then forwards "ButtonOk" to the dialog root, where the
            // controller counts it.
            host.Tap("ButtonOk");

            Assert.Equal(1, dialog.GetComponent<PanelController>()!.Clicks);
        }
        finally { Vocaria.Engine.Templates.Unregister("Test/Touch/Dialog"); }
    }

    /// <summary>
    /// The position is local to the parent when one is given. A size of 0 along z makes a flat box,
    /// which rays must still be able to hit.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    [Fact]
    public void RayHitsTheNearestBoxIncludingFlatOnesAndOnlyWithinItsLength()
    {
        using var host = new TestHost();
        var camera = host.AddMainCamera();
        var far = Box("Far", new Vector3(0, 0, 1), new Vector3(1, 1, 0));
        var near = Box("Near", new Vector3(0, 0, -1), new Vector3(1, 1, 0));
        // The hit on Near, at z = -1 and distance 4, puts the ray's start at z = -5. This box is
        // then 10.5 away, just past the cast length of 10.
        Box("Beyond", new Vector3(0, 0, 5.5f), new Vector3(5, 5, 0));
        var centre = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);

        Assert.True(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(centre), out var hit, 10f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);

        // A disabled collider no longer blocks the ray, so the box behind it is hit.
        near.Enabled = false;
        Assert.True(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(centre), out hit, 10f));
        Assert.Same(far, hit.Collider);

        far.GameObject.SetActive(false);
        // Only Beyond is left on the ray's line, and it is out of reach.
        Assert.False(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(centre), out _, 10f));
    }

    [Fact]
    public void RayFollowsScaleRotationAndMissesJustOutsideTheBox()
    {
        using var host = new TestHost();
        var camera = host.AddMainCamera();
        var parent = new GameObject("Root");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Local (0.2, 0) under a parent scaled 2 and turned 90° about z sits at world (0, 0.4).
        var box = Box("Child", new Vector3(0.2f, 0, 0), new Vector3(0.1f, 0.1f, 0), parent);

        Vector2 ScreenOf(float x, float y)
        {
            var s = camera.WorldToScreenPoint(new Vector3(x, y, 0));
            return new Vector2(s.X, s.Y);
        }

        Assert.True(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(ScreenOf(0, 0.4f)), out var hit, 10f));
        Assert.Same(box, hit.Collider);
        // The box's side of 0.1 doubles to 0.2, so it spans x from -0.1 to 0.1 and y from 0.3 to
        // 0.5. This point is just inside a corner, and x = 0.12 on the next line is just outside.
        Assert.True(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(ScreenOf(0.09f, 0.49f)), out _, 10f));
        Assert.False(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(ScreenOf(0.12f, 0.4f)), out _, 10f));
    }

    [Fact]
    public void EqualDistanceGoesToTheDeeperObject()
    {
        using var host = new TestHost();
        var camera = host.AddMainCamera();
        // Both boxes lie in the plane z = 0, so the distances tie and only depth in the hierarchy
        // can decide for the button.
        var panel = Box("Panel", Vector3.Zero, new Vector3(1, 1, 0));
        var button = Box("Button", Vector3.Zero, new Vector3(0.2f, 0.2f, 0), panel.GameObject);

        Assert.True(Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f)), out var hit, 10f));
        Assert.Same(button, hit.Collider);
    }

    [Fact]
    public void ScreenAndWorldConversionsAgreeWithTheWindow()
    {
        using var host = new TestHost();
        var camera = host.AddMainCamera();
        // 540 × 960 window, size 1: the height spans 2 units, so the top-right pixel is (0.5625, 1).
        var topRight = camera.ScreenToWorldPoint(new Vector3(540, 960, 0));
        Assert.Equal(0.5625f, topRight.X, 4);
        Assert.Equal(1f, topRight.Y, 4);

        // Moves the camera off the origin so the round trip also has to account for its position.
        camera.Transform.Position = new Vector3(1, 2, 0);
        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(new Vector3(100, 200, 0)));
        Assert.Equal(100f, back.X, 3);
        Assert.Equal(200f, back.Y, 3);
        // Device y runs from the top: 960 - 200 = 760.
        Assert.Equal(new Vector2(100, 760), camera.ScreenToDevice(new Vector2(100, 200)));
    }

    [Fact]
    public void FlatColliderPointTestPicksTheNearestContainingOne()
    {
        using var host = new TestHost();
        var back = new GameObject("Back");
        back.Transform.LocalPosition = new Vector3(0, 0, 1);
        back.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var front = new GameObject("Front");
        front.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var frontCollider = front.AddComponent<BoxCollider2D>();
        frontCollider.Size = new Vector2(0.4f, 0.4f);

        // Front spans x 0.3 to 0.7 and y -0.2 to 0.2, so both colliders contain this point. Front
        // wins with its z of 0 against 1.
        Assert.Same(frontCollider, Physics2D.OverlapPoint(new Vector2(0.6f, 0.1f)));
        Assert.Same(back.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(-0.6f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.1f, 0)));
    }

    [Fact]
    public void PointerStateFollowsInjectedInput()
    {
        using var host = new TestHost();
        bool down = false, held = false, up = false;
        Vector3 position = default;
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        probe.OnFrame = () =>
        {
            // Press and release are accumulated with |= so that a later frame can't erase them,
            // while held and position keep just the latest frame's value.
            down |= Input.GetMouseButtonDown(0);
            held = Input.GetMouseButton(0);
            up |= Input.GetMouseButtonUp(0);
            position = Input.MousePosition;
        };
        host.Step();

        host.PressAt(new Vector2(10, 20));
        Assert.True(down);
        Assert.True(held);
        // Input is injected with y from the top and read with y from the bottom: 960 - 20 = 940.
        Assert.Equal(new Vector3(10, 940, 0), position);
        host.MoveTo(new Vector2(30, 40));
        Assert.True(held);
        Assert.False(up);
        host.ReleaseAt(new Vector2(30, 40));
        Assert.True(up);
        Assert.False(held);

        bool back = false;
        string typed = "";
        probe.OnFrame = () =>
        {
            back |= Input.BackKeyDown;
            // Appends across frames, so the text must arrive exactly once, whether in one frame or
            // several.
            typed += Input.InputString;
        };
        host.PressKey(Vocaria.Engine.Backend.Key.Escape);
        host.TypeText("あa");
        Assert.True(back);
        Assert.Equal("あa", typed);
    }
}
