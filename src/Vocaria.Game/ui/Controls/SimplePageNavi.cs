/*
 * Keeps the current and last page of a list, writes both as text and reports page turns. Init sets
 * the state and the listener; the two buttons get their target from PageMath and pass it to
 * Change, which redraws and then notifies.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>The numbered page navigator of paged lists; pages wrap around.</summary>
public class SimplePageNavi : Behaviour
{
    public TextMesh? nowPageText;
    public TextMesh? lastPageText;
    public GameObject? backButton;
    public GameObject? nextButton;
    public int nowPage = 1;
    public int lastPage = 1;
    public Action<int>? onPageChangeListener;

    public void Init(int now, int last, Action<int>? listener)
    {
        // The two checks against 1 only log and keep the value. Only a page past the end is
        // corrected: now 5 with last 3 becomes 3.
        if (now < 1) DeviceLog.LogError("now shouldn't be under 1 but :" + now);
        if (last < 1) DeviceLog.LogError("last shouldn't be under 1 but :" + last);
        if (now > last)
        {
            DeviceLog.LogError("now shouldn't over last but now:" + now + " last:" + last);
            now = last;
        }
        nowPage = now;
        lastPage = last;
        onPageChangeListener = listener;
        UpdateView();
        // With a single page there is nothing to turn, so the whole navigator is hidden.
        GameObject.SetActive(!(now == 1 && last == 1));
    }

    /// <summary>
    /// Does not call the listener or check the range, so the list can set the page without being
    /// notified back.
    /// </summary>
    public void UpdateNowPage(int nowPage)
    {
        this.nowPage = nowPage;
        UpdateView();
    }

    public void UpdateView()
    {
        if (nowPageText != null) nowPageText.Text = nowPage.ToString();
        if (lastPageText != null) lastPageText.Text = lastPage.ToString();
        if (lastPage >= 2)
        {
            SetShown(nextButton, true);
            SetShown(backButton, true);
        }
        else
        {
            SetShown(nextButton, nowPage != lastPage);
            SetShown(backButton, nowPage != 1);
        }
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }

    /// <summary>
    /// Wraps at the end: page 3 of 3 goes to 1.
    /// </summary>
    public void ButtonNext() => Change(PageMath.Next(nowPage, 1, lastPage));

    public void ButtonBack() => Change(PageMath.Back(nowPage, 1, lastPage));

    private void Change(int page)
    {
        nowPage = page;
        // State and texts are current before the listener runs, so it may read nowPage.
        UpdateView();
        onPageChangeListener?.Invoke(page);
        UiHooks.PlayEffect("SfxNextBackpage");
    }
}
