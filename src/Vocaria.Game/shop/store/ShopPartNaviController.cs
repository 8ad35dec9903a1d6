/*
 * Keeps the banner's current page and turns a press of an arrow into the next page number, which
 * goes to the callback given to Init.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Home;

namespace Vocaria.Game.Shop;

/// <summary>The banner's navigator: back and next arrows that wrap around, and the page dots.</summary>
public class ShopPartNaviController : Behaviour, ICanvasPartNaviController
{
    public Text? dotsText;
    public int nowPage;
    public int firstPage;
    public int lastPage;
    private Action<int>? onPageChange;

    public void Init(int nowPage, int firstPage, int lastPage, Action<int>? onPageChange)
    {
        this.nowPage = nowPage;
        this.firstPage = firstPage;
        this.lastPage = lastPage;
        this.onPageChange = onPageChange;
    }

    public void SetText(string text)
    {
        if (dotsText != null) dotsText.Value = text;
    }

    /// <summary>
    /// With pages 0 to 2, next on 2 gives 0 and back on 0 gives 2. With a single page the callback
    /// still runs, with the same number.
    /// </summary>
    public void ButtonNext() => Go(nowPage >= lastPage ? firstPage : nowPage + 1);

    public void ButtonBack() => Go(nowPage <= firstPage ? lastPage : nowPage - 1);

    private void Go(int page)
    {
        nowPage = page;
        onPageChange?.Invoke(page);
    }
}
