using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The touch area of a time item: the pressed look while a finger is down on it.</summary>
public class ScrollItemTimeContentPointer : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public ScrollItemTimeContent? itemContent;

    public override void Awake()
    {
        itemContent ??= GetComponentInParent<ScrollItemTimeContent>(true);
    }

    public void OnPointerDown(PointerEventData eventData) => itemContent?.HighlightSelectedItem();

    public void OnPointerUp(PointerEventData eventData) => itemContent?.UnHighlightSelectedItem();
}
