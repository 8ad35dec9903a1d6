/*
 * Forwards drag events on the floating button to the menu; between begin and end the menu's
 * isDragging flag makes ShowDebug ignore clicks.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Tools;

/// <summary>Hands the floating button's drag to its debug menu.</summary>
public class DebugMenuDragHandle : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public DebugMenu? menu;

    public void OnBeginDrag(PointerEventData eventData) => menu?.BeginDrag();

    public void OnDrag(PointerEventData eventData) => menu?.DragMove(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => menu?.EndDrag();
}
