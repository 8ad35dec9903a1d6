using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The canvas page navigator: a label between a back and a next arrow that steps a page through an
/// inclusive range, wrapping at both ends, and tells its listener after every step.
/// </summary>
public class CanvasPartNaviController : Behaviour, ICanvasPartNaviController
{
    public const string TemplateName = "CanvasPartNavi";
    public const float ArrowDrift = 10;

    public Text? targetText;
    public Image? targetImage;
    public GameObject? backButton;
    public GameObject? nextButton;

    public int nowPage;
    public int fristPage;
    public int lastPage;
    public Action<int>? onPageChangeListener;
    public bool hideUselessButton;

    public override void Start()
    {
        Drift(backButton, -ArrowDrift);
        Drift(nextButton, ArrowDrift);
    }

    private static void Drift(GameObject? arrow, float dx)
    {
        if (arrow == null) return;
        var rect = RectTransform.Of(arrow);
        var from = rect.AnchoredPosition;
        Tweens.Value(arrow, 0, 1, 1f, t => rect.AnchoredPosition = new Vector2(from.X + dx * t, from.Y))
            .SetEase(Ease.InOutQuad).SetLoops(LoopType.PingPong);
    }

    public void Init(int nowPage, int fristPage, int lastPage, Action<int>? onPageChangeListener)
    {
        this.fristPage = fristPage;
        this.lastPage = lastPage;
        this.onPageChangeListener = onPageChangeListener;
        if (nowPage < fristPage) nowPage = fristPage;
        if (nowPage > lastPage) nowPage = lastPage;
        this.nowPage = nowPage;
        UpdateButton();
    }

    public void SetText(string text)
    {
        if (targetText != null) targetText.Value = text;
    }

    public void SetImage(Sprite? sprite)
    {
        if (targetImage != null) targetImage.Sprite = sprite;
    }

    /// <summary>Hides the arrow that would wrap, from the next arrow update on.</summary>
    public void HideUselessButton() => hideUselessButton = true;

    /// <summary>Sets the page as given: no clamping, no arrow update.</summary>
    public void UpdateNowPage(int nowPage) => this.nowPage = nowPage;

    public void UpdateButton()
    {
        if (!hideUselessButton) return;
        backButton?.SetActive(nowPage != fristPage);
        nextButton?.SetActive(nowPage != lastPage);
    }

    public int GetLastPage() => lastPage;

    public void ButtonNext() => Step(PageMath.Next(nowPage, fristPage, lastPage));

    public void ButtonBack() => Step(PageMath.Back(nowPage, fristPage, lastPage));

    private void Step(int page)
    {
        nowPage = page;
        onPageChangeListener?.Invoke(page);
        UiHooks.PlayEffect("SfxNextBackpage");
        UpdateButton();
    }
}
