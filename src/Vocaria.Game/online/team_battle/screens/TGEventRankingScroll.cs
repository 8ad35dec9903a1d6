/*
 * Sizes a ranking list's content to its row count and binds a small set of row objects to list
 * indexes. SetMax lays the rows out from the top and has to run again when the count changes.
 * After that, each scroll event moves one row, and its index is worked back from its new position.
 * Both paths end in Show, which hides a row outside the list or hands it its index.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// One ranking list's recycling scroll: the content is as tall as <see cref="max"/> rows, and every row
/// the recycler moves is told its new index.
/// </summary>
public class TGEventRankingScroll : Behaviour, IScrollEvent
{
    public int max;
    public float rowHeight = 120;
    public ScrollRect? scrollRect;
    public UI_InfiniteScrollModified? infiniteScroll;

    public void SetMax(int rows)
    {
        max = rows;
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect?.Content is not { } content) return;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rowHeight * max);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        var i = 0;
        foreach (var child in content.GameObject.Children)
        {
            RectTransform.Of(child).AnchoredPosition = new Vector2(0, -rowHeight * (i + 0.5f));
            Show(i, child);
            i++;
        }
        if (infiniteScroll != null && infiniteScroll.items.Count == 0) infiniteScroll.Init();
        scrollRect.MovementType = MovementType.Elastic;
    }

    private void Show(int index, GameObject row)
    {
        if (index < 0 || index >= max)
        {
            row.SetActive(false);
            return;
        }
        row.SetActive(true);
        row.GetComponent<PartTGEventRankingRecordController>()?.UpdateItem(index);
    }

    public void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous) => Move(rect, next);

    public void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous) => Move(rect, next);

    private void Move(RectTransform rect, Vector2 next)
    {
        rect.AnchoredPosition = next;
        // Inverts the layout of SetMax: with rows 110 high, y = -275 gives 2.5 - 0.5, so index 2.
        // Rounding absorbs float error.
        Show((int)MathF.Round(-next.Y / rowHeight - 0.5f), rect.GameObject);
    }
}
