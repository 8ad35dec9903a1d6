/*
 * Keeps a current page within a range and reports changes to one listener. Init sets the range and
 * the listener without calling it; the two button methods then pick a target page and pass it to
 * Change, which redraws and notifies.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>A canvas page navigator of the raid tab: back and next within first … last, its arrows hidden at the ends when asked.</summary>
public class RaidPageNavi : Behaviour
{
    public Text? pageText;
    public Button? backButton;
    public Button? nextButton;
    public int nowPage = 1;
    public int firstPage = 1;
    public int lastPage = 1;
    public bool hideArrowsAtEnds;
    public string pageFormat = "";
    public Action<int>? onPageChange;

    public void Init(int now, int first, int last, Action<int>? listener)
    {
        firstPage = first;
        // A last page below the first would make Math.Clamp throw, so Init(1, 1, 0, …) gives a
        // single page 1.
        lastPage = Math.Max(first, last);
        nowPage = Math.Clamp(now, firstPage, lastPage);
        onPageChange = listener;
        UpdateView();
    }

    public void UpdateView()
    {
        if (pageText != null && pageFormat.Length > 0)
            pageText.Value = string.Format(CultureInfo.InvariantCulture, pageFormat, nowPage, lastPage);
        backButton?.GameObject.SetActive(!hideArrowsAtEnds || nowPage > firstPage);
        nextButton?.GameObject.SetActive(!hideArrowsAtEnds || nowPage < lastPage);
    }

    /// <summary>
    /// On the first page this stays put if arrows are hidden at the ends, otherwise it wraps: in 1
    /// to 3, back from 1 gives 3.
    /// </summary>
    public void ButtonBack() => Change(nowPage > firstPage ? nowPage - 1 : hideArrowsAtEnds ? nowPage : lastPage);

    public void ButtonNext() => Change(nowPage < lastPage ? nowPage + 1 : hideArrowsAtEnds ? nowPage : firstPage);

    private void Change(int page)
    {
        // No move means no sound and no call to the listener, as when a single page wraps to
        // itself.
        if (page == nowPage) return;
        nowPage = page;
        UpdateView();
        UiHooks.PlayEffect("SfxNextBackpage");
        onPageChange?.Invoke(page);
    }
}
