/*
 * Shows tutorial messages over the screen. Build assembles the overlay and stores its pieces in
 * the fields; callers then use Set to show a message, SetFinger to point at a place, and EnableTap
 * or DisableTap to switch the blocker. The message, the finger and the blocker are shown and
 * hidden separately, so a change to one leaves the others as they were.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The tutorial's message overlay "EffectTutorial": a message box with an optional OK button, a
/// pointing finger, and a full-screen blocker that keeps taps from the screen beneath.
/// </summary>
public class EffectTutorialController : Behaviour
{
    public const string TemplateName = "EffectTutorial";

    /// <summary>In front of the click lock of the effect layer, so the OK button stays tappable while it is on.</summary>
    public const float InFrontOfClickLock = -200;

    public GameObject? tutorialGroup;
    public GameObject? box;
    public TextMesh? text;
    public GameObject? okButton;
    public GameObject? finger;
    public GameObject? tapBlocker;
    public Action? onFinish;

    public bool IsMessageShown => tutorialGroup != null && tutorialGroup.ActiveSelf;

    /// <summary>
    /// Replaces the stored action without running the earlier one. The finger and the blocker keep
    /// their state from the previous message.
    /// </summary>
    public void Set(string message, float yScale, float yPosition, float tutorialGroupY, Action? onFinish, bool needOkButton)
    {
        this.onFinish = onFinish;
        if (tutorialGroup != null)
        {
            tutorialGroup.SetActive(true);
            var p = tutorialGroup.Transform.LocalPosition;
            tutorialGroup.Transform.LocalPosition = new Vector3(p.X, tutorialGroupY, p.Z);
        }
        if (box != null)
        {
            var p = box.Transform.LocalPosition;
            box.Transform.LocalPosition = new Vector3(p.X, yPosition, p.Z);
            // Only the box is stretched; the text hangs under the group beside it, so yScale does
            // not distort the letters.
            box.Transform.LocalScale = new Vector3(1, yScale, 1);
        }
        if (text != null) text.Text = message;
        okButton?.SetActive(needOkButton);
    }

    /// <summary>
    /// Moves the text alone, since Set places the group and the box but not the text.
    /// </summary>
    public void SetY(float y)
    {
        if (text == null) return;
        var p = text.Transform.LocalPosition;
        text.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Turns the blocker on, so taps stop reaching the screen beneath until DisableTap turns it
    /// off.
    /// </summary>
    public void EnableTap() => tapBlocker?.SetActive(true);

    public void DisableTap() => tapBlocker?.SetActive(false);

    public void SetFinger(float rotation, float x, float y)
    {
        if (finger == null) return;
        // A tween still running on the finger could overwrite the position and rotation set below.
        Vocaria.Engine.Tweens.Kill(finger);
        finger.SetActive(true);
        finger.Transform.LocalPosition = new Vector3(x, y, finger.Transform.LocalPosition.Z);
        finger.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
    }

    public void HideFinger()
    {
        if (finger == null) return;
        Vocaria.Engine.Tweens.Kill(finger);
        finger.SetActive(false);
    }

    /// <summary>
    /// Leaves onFinish stored and the blocker as it is; a caller that turned the blocker on must
    /// also call DisableTap.
    /// </summary>
    public void Hide()
    {
        tutorialGroup?.SetActive(false);
        HideFinger();
    }

    /// <summary>The OK button: the message goes and its action runs once.</summary>
    public void OkButton()
    {
        // The field is cleared and the group hidden before the action runs, because the action may
        // call Set for the next message. Done afterwards, these steps would wipe the new action
        // and hide the new message.
        var action = onFinish;
        onFinish = null;
        tutorialGroup?.SetActive(false);
        action?.Invoke();
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<EffectTutorialController>();
        var blocker = UiBuild.Child(root, "TapBlocker", 0, 0, 5);
        UiBuild.Collider(blocker, Screen.DesignWidth, Screen.DesignHeight, 1);
        blocker.SetActive(false);
        c.tapBlocker = blocker;
        var group = UiBuild.Child(root, "TutorialGroup", 0, 0, 0);
        group.AddComponent<HalvikPassEventToParent>();
        c.tutorialGroup = group;
        var box = UiBuild.Child(group, "Box", 0, 0, 1);
        // The frame is 12 units wider and taller than the panel, which leaves a 6 unit edge
        // showing on each side.
        UiBuild.Sheet(box, "Frame", UiArt.Panel, 640, 130, UiPalette.PanelEdge, 0, 0, 0.5f);
        UiBuild.Sheet(box, "Panel", UiArt.Panel, 628, 118, UiPalette.Panel, 0, 0, 0);
        c.box = box;
        c.text = UiBuild.Label(group, "TutorialText", "", 30, UiPalette.Body, 0, 0, -1);
        c.okButton = UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 220, -560, 180, 80);
        // Under the group the button appears and disappears with the message.
        c.okButton.SetParent(group, false);
        // The finger hangs under the root, not the group, so it can point without a message and
        // hiding the group does not hide it.
        var finger = UiBuild.Sheet(root, "Finger", UiArt.Dot, 70, 70, new Color(1, 0.85f, 0.3f, 1), 0, 0, -3).GameObject;
        finger.SetActive(false);
        c.finger = finger;
    }
}
