/*
 * Lets the player choose a category, level, type and mark, and shows the matching units in one of
 * three orders. Each of the four choice buttons clears the page with HideAll, colours its own
 * background and opens its chooser; the chooser's callback stores the choice and goes through
 * Chose to UpdatePage. UpdatePage writes the labels and, once no chooser is open, opens the list
 * that belongs to the category. The sort buttons change the order or its direction and end in
 * UpdatePage as well. Start opens the category chooser first, so a list appears only after a
 * choice.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>
/// "ScreenStudyPreparation": the study units of the unit categories under four filters, in one of three
/// orders whose directions are kept apart. Only the mastered boxes and the unit detail store anything.
/// </summary>
public class ScreenStudyPreparationController : Behaviour
{
    public const string TemplateName = "ScreenStudyPreparation";

    public EnumCategory categorySetting = EnumCategory.Word;
    public int levelSetting;
    public int typeSetting;
    public EnumMark markSetting = EnumMark.All;
    public EnumSortType sortType = EnumSortType.TimeSort;
    /// <summary>
    /// Each order keeps a direction of its own, so switching between orders doesn't disturb the
    /// others; Sort flips them and GetSort reads them.
    /// </summary>
    public EnumSort timeSort = EnumSort.Desc;
    public EnumSort showCountSort = EnumSort.Desc;
    public EnumSort abcSort = EnumSort.Desc;
    /// <summary>
    /// True from HideAll until Chose. While it is set, UpdatePage refreshes the labels but opens no
    /// list.
    /// </summary>
    public bool selecting;
    public PreparationCategoryGroupController? categoryGroup;
    public PreparationLevelGroupController? levelGroup;
    public PreparationTypeGroupController? typeGroup;
    public PreparationMarkGroupController? markGroup;
    public PreparationWordGroupController? wordRecordGroup;
    public PreparationWordGroupController? toeicRecordGroup;
    public PreparationGrammerGroupController? grammerRecordGroup;
    public PreparationPronunciationGroupController? pronunciationRecordGroup;
    public PreparationConversationGroupController? conversationRecordGroup;
    public GameObject? sortGroup;
    public GameObject? abcSortGroup;
    public TextMesh? sort1Text;
    public TextMesh? sort2Text;
    public TextMesh? sort3Text;
    public TextMesh? select1Text;
    public TextMesh? select2Text;
    public TextMesh? select3Text;
    public TextMesh? select4Text;
    public SpriteRenderer? select1Back;
    public SpriteRenderer? select2Back;
    public SpriteRenderer? select3Back;
    public SpriteRenderer? select4Back;

    public override void Start()
    {
        // Without a storage instance the page stays as it was built. Otherwise Select1Back has to
        // run before UpdatePage: it sets selecting, so that first UpdatePage stops after the
        // labels.
        if (StorageManagerFacade.FindInstance() == null) return;
        Select1Back();
        UpdatePage();
    }

    /// <summary>
    /// HideAll hides the record lists through this sequence, so a new list group has to be added
    /// here or it would stay visible behind the choosers.
    /// </summary>
    private IEnumerable<GameObject?> Lists() =>
    [
        wordRecordGroup?.GameObject, toeicRecordGroup?.GameObject, grammerRecordGroup?.GameObject,
        pronunciationRecordGroup?.GameObject, conversationRecordGroup?.GameObject,
    ];

    private IEnumerable<SpriteRenderer?> Backs() => [select1Back, select2Back, select3Back, select4Back];

    /// <summary>
    /// Turns all four choice backgrounds white, so a caller has to colour its own button after this
    /// call, not before.
    /// </summary>
    public void HideAll()
    {
        selecting = true;
        foreach (var list in Lists()) Hide(list);
        Hide(categoryGroup?.GameObject);
        Hide(levelGroup?.GameObject);
        Hide(typeGroup?.GameObject);
        Hide(markGroup?.GameObject);
        Hide(sortGroup);
        foreach (var back in Backs()) White(back);
    }

    private static void Hide(GameObject? go)
    {
        if (go) go!.SetActive(false);
    }

    private static void White(SpriteRenderer? back)
    {
        if (back) back!.Color = Color.White;
    }

    private static void Chosen(SpriteRenderer? back)
    {
        if (back) back!.Color = StudyBuild.Chosen;
    }

    /// <summary>
    /// selecting has to drop before UpdatePage runs, or the chosen list would not open.
    /// </summary>
    private void Chose()
    {
        selecting = false;
        UpdatePage();
    }

    public void Select1Back()
    {
        HideAll();
        Chosen(select1Back);
        categoryGroup?.Show(levelSetting, typeSetting, markSetting, c =>
        {
            categorySetting = c;
            // Level and type are numbers read within a category, so a new category puts both back
            // to 0. The mark applies to all categories and is kept.
            levelSetting = 0;
            typeSetting = 0;
            Chose();
        });
    }

    public void Select2Back()
    {
        HideAll();
        Chosen(select2Back);
        levelGroup?.Show(categorySetting, typeSetting, markSetting, l =>
        {
            levelSetting = l;
            Chose();
        });
    }

    public void Select3Back()
    {
        HideAll();
        Chosen(select3Back);
        typeGroup?.Show(categorySetting, levelSetting, markSetting, t =>
        {
            typeSetting = t;
            Chose();
        });
    }

    public void Select4Back()
    {
        HideAll();
        Chosen(select4Back);
        markGroup?.Show(categorySetting, typeSetting, levelSetting, m =>
        {
            markSetting = m;
            Chose();
        });
    }

    public void Sort1Back() => Sort(EnumSortType.TimeSort, ref timeSort);

    public void Sort2Back() => Sort(EnumSortType.ShowCountSort, ref showCountSort);

    public void Sort3Back() => Sort(EnumSortType.ABCSort, ref abcSort);

    /// <summary>
    /// A tap on the order in use flips its direction; a tap on another order only switches to it,
    /// with the direction it last had. From the starting state, Sort2Back gives ShowCountSort with
    /// Desc, a second tap gives Asc, and Sort1Back then finds timeSort still at Desc. The ref
    /// parameter lets one method flip whichever field belongs to the tapped button.
    /// </summary>
    private void Sort(EnumSortType type, ref EnumSort direction)
    {
        if (sortType == type) direction = direction == EnumSort.Asc ? EnumSort.Desc : EnumSort.Asc;
        else sortType = type;
        UpdatePage();
    }

    public EnumSort GetSort(EnumSortType type) => type switch
    {
        EnumSortType.TimeSort => timeSort,
        EnumSortType.ShowCountSort => showCountSort,
        EnumSortType.ABCSort => abcSort,
        _ => EnumSort.Asc,
    };

    public void ChangeToABC() => SetThirdLabel("ABC");

    public void ChangeToID() => SetThirdLabel(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationController_SortById));

    /// <summary>
    /// Writes the caption of the third sort button, found by its object name; the direction itself
    /// is in sort3Text. It also switches the group back on, which UpdatePage turns off for
    /// pronunciation.
    /// </summary>
    private void SetThirdLabel(string label)
    {
        if (abcSortGroup) abcSortGroup!.SetActive(true);
        var text = abcSortGroup?.FindInChildren("Sort3Label")?.GetComponent<TextMesh>();
        if (text != null) text.Text = label;
    }

    public void UpdatePage()
    {
        // Pronunciation has no third sort button, so an ABC order carried over from another
        // category falls back to TimeSort. This has to come before the sort labels and GetSort,
        // which read sortType.
        if (categorySetting == EnumCategory.Pronunciation && sortType == EnumSortType.ABCSort) sortType = EnumSortType.TimeSort;
        SetSortText(sort1Text, EnumSortType.TimeSort);
        SetSortText(sort2Text, EnumSortType.ShowCountSort);
        SetSortText(sort3Text, EnumSortType.ABCSort);
        if (select1Text) select1Text!.Text = StudyFactory.GetFormattedCategoryName(categorySetting) ?? string.Empty;
        if (select2Text) select2Text!.Text = StudyFactory.CreateFactory(categorySetting)?.GetShortLevelName(levelSetting) ?? string.Empty;
        if (select3Text) select3Text!.Text = StudyFactory.GetTypeName(categorySetting, typeSetting) ?? string.Empty;
        if (select4Text) select4Text!.Text = MyConst.GetMarkName(markSetting);
        if (selecting) return;
        if (sortGroup) sortGroup!.SetActive(true);
        var sort = GetSort(sortType);
        switch (categorySetting)
        {
            case EnumCategory.Word:
                ChangeToABC();
                wordRecordGroup?.Show(EnumCategory.Word, levelSetting, typeSetting, markSetting, sortType, sort);
                break;
            case EnumCategory.Grammer:
                ChangeToID();
                grammerRecordGroup?.Show(levelSetting, typeSetting, markSetting, sortType, sort);
                break;
            case EnumCategory.Conversation:
                ChangeToID();
                conversationRecordGroup?.Show(levelSetting, typeSetting, markSetting, sortType, sort);
                break;
            case EnumCategory.Pronunciation:
                if (abcSortGroup) abcSortGroup!.SetActive(false);
                pronunciationRecordGroup?.Show(levelSetting, typeSetting, markSetting, sortType, sort);
                break;
            // Categories without a case of their own share this list, so the category is passed
            // along to tell it what to load.
            default:
                ChangeToABC();
                toeicRecordGroup?.Show(categorySetting, levelSetting, typeSetting, markSetting, sortType, sort);
                break;
        }
        // Takes away the highlight that the choice button got when its chooser opened.
        foreach (var back in Backs()) White(back);
    }

    /// <summary>
    /// Only the order in use names its direction. With ShowCountSort in use, the first and third
    /// texts read "-".
    /// </summary>
    private void SetSortText(TextMesh? text, EnumSortType type)
    {
        if (text) text!.Text = sortType == type ? MyConst.GetSortNameByType(type, GetSort(type)) : "-";
    }

    public void CloseButton()
    {
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.ShowScreen(Hub.ScreenStudyController.TemplateName, null, false);
    }
}
