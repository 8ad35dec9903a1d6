namespace Vocaria.Game.Shop;

/// <summary>The shop's page navigator: pages from first to last, wrapping at both ends.</summary>
public interface ICanvasPartNaviController
{
    void Init(int nowPage, int firstPage, int lastPage, Action<int> onPageChange);
    void SetText(string text);
}
