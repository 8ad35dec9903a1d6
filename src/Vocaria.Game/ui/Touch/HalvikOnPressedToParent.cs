/*
 * Repeats a held button's name to its parent. OnPress sets the first deadline; Update sends once
 * unscaled time passes it with the mouse button still down, then sets the next.
 */
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A child button that repeats its message while held: first after 0.5 s, then every 0.1 s.</summary>
public class HalvikOnPressedToParent : Behaviour
{
    public float durationTime = 0.5f;
    public float intervalTime = 0.1f;
    public string? originalName;
    public float nextTime;
    public bool isPressed;
    public bool t;

    public override void Start()
    {
        originalName = ButtonNames.Of(GameObject);
    }

    public void OnPress(bool pressed)
    {
        isPressed = pressed;
        nextTime = Time.UnscaledElapsed + durationTime;
        if (pressed) t = true;
    }

    public override void Update()
    {
        if (!isPressed || Time.UnscaledElapsed <= nextTime || !Input.GetMouseButton(0)) return;
        nextTime = Time.UnscaledElapsed + intervalTime;
        if (originalName != null) ButtonNames.SendToParent(GameObject, originalName);
        if (t)
        {
            // The first repeat of a press uses up the shared flag, so HalvikOnClickToParent
            // ignores the click that may follow on release.
            HalvikOnClickToParent.isReady = false;
            t = false;
        }
    }
}
