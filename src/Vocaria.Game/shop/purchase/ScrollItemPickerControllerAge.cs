/*
 * Scrolls a column of items through a longer range of years by rewriting the item at the edge that
 * a step brings in. InitializeContent has to run first, as it sets the bounds and the two edge
 * years on which the steps and the selection rely. MoveUp and MoveDown shift both edge years or
 * refuse the step, and only an accepted step reaches the base class. A tap or the background
 * button hides the parent, then reports through onSelectedItem.
 */
using System.Numerics;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The birth-year wheel: the years from this year − 99 down the column to this year, and below it one
/// position that means no choice (its year is this year + 1). It stops at both ends rather than wrapping.
/// </summary>
public class ScrollItemPickerControllerAge : ScrollItemPickerController<ScrollItemContentAge, int>
{
    public const int MiddleYear = 1987;

    public Button? backgroundExit;
    public int _minYear;
    public int _maxYear;
    /// <summary>
    /// Year in the last item, so the latest in the column; _currentLast is the year in the first
    /// item, the earliest. They move together and stay item count minus 1 apart.
    /// </summary>
    public int _currentFirst;
    public int _currentLast;

    public int _itemCount => itemContents.Count;

    public override void Start() => backgroundExit?.OnClick.AddListener(OnExitBackground);

    private static string NoChoiceLabel => LocalizeFacade.GetText(EnumLocalizeName.CanvasPopup_AgeRegistration_YearSelectionLabel);

    public override int SelectedValue
    {
        get
        {
            if (itemContents.Count == 0 || centerIndex < 0 || centerIndex >= itemContents.Count) return -1;
            var year = itemContents[centerIndex].content;
            return year > _minYear && year < _maxYear ? year : -1;
        }
    }

    public override void InitializeContent()
    {
        var now = GameClock.Now.Year;
        // Both bounds lie just outside the selectable years: in 2024 they are 1924 and 2025,
        // leaving 1925 to 2024.
        _minYear = now - 100;
        _maxYear = now + 1;
        var n = itemContents.Count;
        centerIndex = n / 2;
        for (var i = 0; i < n; i++)
        {
            itemContents[i].SetSelectedItem((item, year) => SelectYear(item as ScrollItemContentAge, year));
            itemContents[i].SetItemEmpty();
            // With 5 items this writes 1985 to 1989, so index 2, the centre, holds 1987.
            itemContents[i].SetContent(MiddleYear - n / 2 + i);
        }
        _currentLast = itemContents[0].content;
        _currentFirst = itemContents[^1].content;
        if (scrollViewContent != null)
        {
            currentContentPositionY = itemContents[centerIndex].ContentAnchored.Y;
            // Shifts the content by the centre item's own position, so that item lands at
            // offsetContentPositionY.
            scrollViewContent.AnchoredPosition = new Vector2(scrollViewContent.AnchoredPosition.X, offsetContentPositionY - currentContentPositionY);
        }
    }

    public override void LateUpdate()
    {
        if (itemContents.Count == 0 || !update) return;
        base.LateUpdate();
        foreach (var item in itemContents) item.SetItemEmpty();
        var n = itemContents.Count;
        itemContents[(centerIndex - 1 + n) % n].SetItemState(1);
        itemContents[(centerIndex + 1) % n].SetItemState(1);
        // The centre comes last so that its state wins when a very short column makes a neighbour
        // index wrap onto it.
        itemContents[centerIndex].SetItemState(0);
    }

    public override void ScrollUp(RectTransform rect, Vector2 next, Vector2 previous)
    {
        // A refused step must return before the base call, or the items would move without a year
        // to show.
        if (!MoveUp()) return;
        base.ScrollUp(rect, next, previous);
        itemContents[0].SetItemEmpty();
        itemContents[0].SetContent(_currentLast);
    }

    public override void ScrollDown(RectTransform rect, Vector2 next, Vector2 previous)
    {
        if (!MoveDown()) return;
        base.ScrollDown(rect, next, previous);
        itemContents[^1].SetItemEmpty();
        if (_currentFirst == _maxYear) itemContents[^1].SetContentLabel(_maxYear, NoChoiceLabel);
        else itemContents[^1].SetContent(_currentFirst);
    }

    // The years the column would show after one step toward earlier years; false at the end.
    private bool MoveUp()
    {
        // With _minYear 1924 the first item stops at 1925, because the bound itself is not a year
        // to show.
        if (_currentLast - 1 <= _minYear) return false;
        _currentLast--;
        _currentFirst--;
        return true;
    }

    private bool MoveDown()
    {
        // Unlike the lower end, _maxYear itself may be reached, since it is the no-choice
        // position.
        if (_currentFirst + 1 > _maxYear) return false;
        _currentFirst++;
        _currentLast++;
        return true;
    }

    /// <summary>A tap on an item: its year, or −1 for the no-choice position and anything outside the range.</summary>
    public void SelectYear(ScrollItemContentAge? item, int year)
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        GameObject.Parent?.SetActive(false);
        onSelectedItem?.Invoke(null, year > _minYear && year < _maxYear ? year : -1);
    }

    public void OnExitBackground()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        GameObject.Parent?.SetActive(false);
        onSelectedItem?.Invoke(SelectedItem, SelectedValue);
    }
}
