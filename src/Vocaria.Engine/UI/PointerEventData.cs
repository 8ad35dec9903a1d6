using System.Numerics;

namespace Vocaria.Engine.UI;

/// <summary>The pointer (mouse or first touch) as the canvas handlers see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem system) : base(system) { }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (notches; positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the graphic hit), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (or would receive the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer last entered.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared once a drag starts, so releasing after a drag clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    /// <summary>Converts the pointer position into a rect transform's local units.</summary>
    public bool TryGetLocalPosition(RectTransform rect, out Vector2 local) => rect.ScreenToLocal(Position, out local);
}
