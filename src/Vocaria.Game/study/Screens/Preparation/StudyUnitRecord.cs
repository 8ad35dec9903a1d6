/*
 * Shows one unit of a list with its mastered box. Show keeps the category, position and whole id
 * list and loads the unit and its stored state; Back passes those same values to the detail
 * pop-up. Subclasses supply the title and the box's renderer, and can call FlipMaster to change
 * and store the mark.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>
/// A unit row of the unit lists: a tap opens the unit detail over the whole list, the box marks the
/// unit mastered (a never-seen unit gets its state row then).
/// </summary>
public abstract class StudyUnitRecord : Behaviour
{
    public EnumCategory category;
    public int index;
    public List<int> segmentIdList = new();
    public Action<int>? onReturned;
    public ISegment? segment;
    public SegmentState? segmentState;
    public Sprite? masterOn;
    public Sprite? masterOff;

    protected abstract SpriteRenderer? MasterView { get; }

    protected abstract void ShowTitle(ISegmentInfo? info, int id);

    /// <summary>
    /// The position must lie within ids, which is indexed without a check.
    /// </summary>
    public void Show(EnumCategory rowCategory, int at, List<int> ids, Action<int>? returned)
    {
        (category, index, segmentIdList, onReturned) = (rowCategory, at, ids, returned);
        int id = ids[at];
        var info = StudyFactory.GetSegmentInfo(rowCategory);
        segment = info?.GetSegment(id);
        segmentState = SegmentStateDao.GetInst().Get(rowCategory, id);
        ShowTitle(info, id);
        ShowMaster();
    }

    private void ShowMaster()
    {
        var view = MasterView;
        // A unit without a stored state fails the pattern and so shows as not mastered.
        if (view) view!.Sprite = segmentState is { masterFlag: 1 } ? masterOn : masterOff;
    }

    public void Back()
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpDetailSegmentController.TemplateName, 1, true)?.GetComponent<PopUpDetailSegmentController>();
        popUp?.Show(category, index, segmentIdList, onReturned);
    }

    protected void FlipMaster()
    {
        var dao = SegmentStateDao.GetInst();
        // Show leaves segmentState null for a unit with no stored state. The fresh one is kept in
        // the field, so later taps flip the same object.
        segmentState ??= dao.GetFreshState(category, segmentIdList[index]);
        segmentState.masterFlag = segmentState.masterFlag == 1 ? 0 : 1;
        ShowMaster();
        dao.Put(segmentState);
    }
}
