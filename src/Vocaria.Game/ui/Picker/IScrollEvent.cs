using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The recycler's calls into its picker when an item leaves the visible band.</summary>
public interface IScrollEvent
{
    void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous);

    void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous);
}
