using Vocaria.Game.Core;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A child button that clicks on a short tap and sends "LongTap" with its value when held still.</summary>
public class HalvikOnClickOrLongTapToParent : Behaviour
{
    public const float LongTapSeconds = 0.25f;
    public const float StillRange = 0.01f;

    public static bool isReady;

    public int value;
    public Vector3 offset;
    public Vector3 pressPoint;
    public float tapStart;

    public void OnPress(bool pressed)
    {
        if (!pressed) return;
        isReady = true;
        var finger = UiEngine.PointerWorld();
        offset = Transform.Position - finger;
        pressPoint = finger + offset;
        // Held time is the frames' own: a frame stalled on a busy machine is no held finger.
        tapStart = Time.UnscaledElapsed;
    }

    public void OnClick()
    {
        if (!isReady) return;
        ButtonNames.SendToParent(GameObject, ButtonNames.Of(GameObject));
        isReady = false;
    }

    public void OnDrag(Vector2 position)
    {
        if (!isReady) return;
        var moved = UiEngine.PointerWorld() + offset - pressPoint;
        if (moved.X > -StillRange && moved.X < StillRange && moved.Y > -StillRange && moved.Y < StillRange
            && Time.UnscaledElapsed - tapStart > LongTapSeconds)
        {
            GameObject.Parent?.GetComponent<HalvikPassEventToParent>()?.PassEvent("LongTap");
            if (GameObject.Parent != null) UiEngine.Send(GameObject.Parent, "LongTap", value);
            isReady = false;
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        isReady = false;
    }
}
