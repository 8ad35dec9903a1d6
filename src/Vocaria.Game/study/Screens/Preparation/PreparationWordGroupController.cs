using Vocaria.Engine;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The list of word units: the word course with its own rows, the TOEIC, Eiken and idiom courses with word rows.</summary>
public class PreparationWordGroupController : StudyUnitListGroup
{
    public EnumCategory category = EnumCategory.Word;

    protected override EnumCategory ListCategory => category;

    public void Show(EnumCategory shownCategory, int levelSetting, int typeSetting, EnumMark markSetting, EnumSortType sortType, EnumSort enumSort)
    {
        category = shownCategory;
        Fill(levelSetting, typeSetting, markSetting, sortType, enumSort);
    }

    protected override StudyUnitRecord? RowOf(GameObject slot) => category == EnumCategory.Word
        ? slot.GetComponentInChildren<PartSegmentRecordController>(true)
        : slot.GetComponentInChildren<PartPreparationWordRecordController>(true);
}
