/*
 * Moves, scales and turns the character by changing this object's transform. Dragging arrives
 * through the pointer handlers, while pinch and turn are called by AsobiCameraController.Update.
 * Both paths share isDrag, which keeps a dragging finger from turning the character too.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Cards;

/// <summary>The card's character over the camera picture: dragged with one finger, scaled by a pinch within its limits, turned about the screen axis.</summary>
public class CameraCharacterController : Behaviour, ICardMoveable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MaxScale = 3f;
    public const float MinScale = 0.1f;

    public Image? image;
    public bool isDrag;
    public float rotateStart;
    private Vector2 grab;

    public bool IsDrag => isDrag;

    public void Show(Sprite sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.GameObject.SetActive(true);
    }

    public void OnPinch(float value)
    {
        // Clamped so the character can neither vanish nor outgrow its limit: scale 2 with value 2
        // would be 4 and becomes 3.
        float s = Math.Clamp(Transform.LocalScale.X * value, MinScale, MaxScale);
        Transform.LocalScale = new Vector3(s, s, 1);
    }

    public void OnBeginRotate() => rotateStart = Transform.LocalEulerAngles.Z;

    public void OnRotate(float value)
    {
        var e = Transform.LocalEulerAngles;
        // Counts from the angle stored by OnBeginRotate, which must run first: start 30 and value
        // 45 give 75 degrees.
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, rotateStart + value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var rect = RectTransform.Of(GameObject);
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        // If the pointer cannot be mapped into the parent, no drag starts and OnDrag ignores the
        // moves that follow.
        if (parent == null || !parent.ScreenToLocal(eventData.Position, out var local)) return;
        // Keeps the character from jumping to the finger: at (100, 50) with the finger at (80, 40)
        // the offset is (20, 10), so a finger at (90, 40) puts it at (110, 50).
        grab = rect.AnchoredPosition - local;
        isDrag = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDrag) return;
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent != null && parent.ScreenToLocal(eventData.Position, out var local))
            RectTransform.Of(GameObject).AnchoredPosition = local + grab;
    }

    public void OnEndDrag(PointerEventData eventData) => isDrag = false;
}
