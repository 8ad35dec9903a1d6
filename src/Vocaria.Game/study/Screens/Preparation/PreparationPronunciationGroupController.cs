/*
 * Lists pronunciation units by fixing the category and the row type for the shared list group;
 * Show adds nothing and hands the filters and the order to Fill.
 */
using Vocaria.Engine;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The list of the sounds of the pronunciation course.</summary>
public class PreparationPronunciationGroupController : StudyUnitListGroup
{
    protected override EnumCategory ListCategory => EnumCategory.Pronunciation;

    public void Show(int levelSetting, int typeSetting, EnumMark markSetting, EnumSortType sortType, EnumSort enumSort) =>
        Fill(levelSetting, typeSetting, markSetting, sortType, enumSort);

    protected override StudyUnitRecord? RowOf(GameObject slot) => slot.GetComponentInChildren<PartSegmentRecordController>(true);
}
