/*
 * Sends a held button's name to its parent at a rising rate. OnPress resets the rate and sets the
 * first deadline; Update sends, counts and sets the next one, and its first repeat clears the flag
 * HalvikOnClickToParent needs for a click.
 */
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A repeat button that speeds up the longer it is held: the gap shrinks every five repeats.</summary>
public class HalvikOnPressedToParentAccel : Behaviour
{
    public float durationTime = 0.5f;
    public float intervalTime = 0.1f;
    public string? originalName;
    public float nextTime;
    public bool isPressed;
    public int accel = 1;
    public int count;
    public bool isPress;

    public override void Start()
    {
        originalName = ButtonNames.Of(GameObject);
    }

    public void OnPress(bool pressed)
    {
        isPressed = pressed;
        nextTime = Time.UnscaledElapsed + durationTime;
        if (pressed)
        {
            isPress = true;
            accel = 1;
            count = 0;
        }
    }

    public override void Update()
    {
        if (!isPressed || Time.UnscaledElapsed <= nextTime || !Input.GetMouseButton(0)) return;
        nextTime = Time.UnscaledElapsed + intervalTime / accel;
        count++;
        if (originalName != null) ButtonNames.SendToParent(GameObject, originalName);
        // Set after nextTime, so it acts one repeat later: the fifth repeat makes it 2, and the
        // sixth is first to wait 0.05 s.
        accel = count / 5 + 1;
        if (isPress)
        {
            HalvikOnClickToParent.isReady = false;
            isPress = false;
        }
    }
}
