using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens;

/// <summary>A group of rows shown a page at a time under a page navigator, opened at its first page.</summary>
public abstract class StudyPagedGroup : Behaviour
{
    public GameObject?[] rowArray = Array.Empty<GameObject?>();
    public SimplePageNavi? navi;
    public int nowPage = 1;

    protected int Rows => Math.Max(1, rowArray.Length);

    /// <summary>Shows the group at page 1 of <paramref name="count"/> entries; a page chosen on the navigator is drawn by <paramref name="draw"/>.</summary>
    protected void OpenAtFirstPage(int count, Action draw)
    {
        GameObject.SetActive(true);
        nowPage = 1;
        navi?.Init(1, StudyText.LastPage(count, Rows), page =>
        {
            nowPage = page;
            draw();
        });
    }
}
