/*
 * Lists conversation units by fixing the category and the row type for the shared list group,
 * while Show passes the filters and the order straight on to Fill.
 */
using Vocaria.Engine;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The list of the conversation units.</summary>
public class PreparationConversationGroupController : StudyUnitListGroup
{
    protected override EnumCategory ListCategory => EnumCategory.Conversation;

    public void Show(int levelSetting, int typeSetting, EnumMark markSetting, EnumSortType sortType, EnumSort enumSort) =>
        Fill(levelSetting, typeSetting, markSetting, sortType, enumSort);

    protected override StudyUnitRecord? RowOf(GameObject slot) => slot.GetComponentInChildren<PartSegmentRecordController>(true);
}
