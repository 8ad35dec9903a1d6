using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens;

/// <summary>
/// A paged chooser of the unit lists and the study log. Each row shows one entry with its count under
/// the other filters; a tap hides the chooser and reports the entry.
/// </summary>
public abstract class StudyChooserGroup : StudyPagedGroup
{
    protected abstract int EntryCount { get; }

    protected abstract (string Title, int Master, int Amount) Entry(int index);

    protected abstract void Choose(int index);

    protected virtual bool IsQuestion => false;

    protected virtual bool HasNavi => true;

    protected void Open()
    {
        OpenAtFirstPage(EntryCount, Draw);
        if (navi && !HasNavi) navi!.GameObject.SetActive(false);
        Draw();
    }

    public void Draw()
    {
        for (int i = 0; i < rowArray.Length; i++)
        {
            var slot = rowArray[i];
            if (!slot) continue;
            int index = i + Rows * (nowPage - 1);
            if (index >= EntryCount)
            {
                slot!.SetActive(false);
                continue;
            }
            slot!.SetActive(true);
            var (title, master, amount) = Entry(index);
            slot.GetComponentInChildren<PartPreparationSelectRecordController>(true)?.Show(title, master, amount, () =>
            {
                GameObject.SetActive(false);
                Choose(index);
            }, IsQuestion);
        }
    }
}
