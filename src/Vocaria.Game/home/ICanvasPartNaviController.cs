namespace Vocaria.Game.Home;

/// <summary>Shop port: the page navigator the shop screen pages its shelves with.</summary>
public interface ICanvasPartNaviController
{
    /// <summary>Sets the inclusive page range and the listener told after every step; the page is held inside the range.</summary>
    void Init(int nowPage, int fristPage, int lastPage, Action<int>? onPageChangeListener);

    void SetText(string text);
}
