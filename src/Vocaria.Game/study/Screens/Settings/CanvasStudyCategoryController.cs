/*
 * Runs the canvas on which categories are switched on and off, but handles only its folding
 * sections and its closing. UpdateView loads the fold states through Fold, and a tap on a section
 * header goes through Changed, which shows or hides the group and stores the state. The category
 * switches store themselves through ToggleCategoryController, so ButtonOk has nothing to save.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>"CanvasStudyCategory": which categories normal runs ask, in four folding sections.</summary>
public class CanvasStudyCategoryController : Behaviour
{
    public const string TemplateName = "CanvasStudyCategory";
    /// <summary>
    /// These keys hold whether a section is open, not whether its categories are asked. Under a
    /// changed key the old state is no longer found and the section opens.
    /// </summary>
    public const string GeneralKey = "PK_CATEGORY_GENERAL";
    public const string ToeicKey = "PK_CATEGORY_TOEIC";
    public const string EikenKey = "PK_CATEGORY_EIKEN";
    public const string OtherKey = "PK_CATEGORY_OTHER";

    public GameObject? generalGroup;
    public GameObject? toeicGroup;
    public GameObject? eikenGroup;
    public GameObject? otherGroup;
    public Toggle? generalToogle;
    public Toggle? toeicToogle;
    public Toggle? eikenToogle;
    public Toggle? otherToogle;
    public GameObject? rkRecord;
    public Action? onClose;

    public override void Start()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.StudyCategory);
        UpdateView();
    }

    public void UpdateView()
    {
        Fold(generalToogle, generalGroup, GeneralKey);
        Fold(toeicToogle, toeicGroup, ToeicKey);
        Fold(eikenToogle, eikenGroup, EikenKey);
        Fold(otherToogle, otherGroup, OtherKey);
        if (rkRecord) rkRecord!.SetActive(true);
    }

    /// <summary>
    /// Loads without notifying, so nothing is written back. The toggle's mark is the reverse of its
    /// value: it shows while the section is closed.
    /// </summary>
    private static void Fold(Toggle? toggle, GameObject? group, string key)
    {
        bool open = HalvikUtil.GetBool(key, true);
        toggle?.SetIsOnWithoutNotify(open);
        if (toggle?.Graphic != null) toggle.Graphic.Enabled = !open;
        if (group) group!.SetActive(open);
    }

    private static void Changed(Toggle? toggle, GameObject? group, string key, bool isOn)
    {
        if (group) group!.SetActive(isOn);
        HalvikUtil.SetBool(key, isOn);
        if (toggle?.Graphic != null) toggle.Graphic.Enabled = !isOn;
    }

    public void OnValueChangedGeneral(bool isOn) => Changed(generalToogle, generalGroup, GeneralKey, isOn);

    public void OnValueChangedToeic(bool isOn) => Changed(toeicToogle, toeicGroup, ToeicKey, isOn);

    public void OnValueChangedEiken(bool isOn) => Changed(eikenToogle, eikenGroup, EikenKey, isOn);

    public void OnValueChangedOther(bool isOn) => Changed(otherToogle, otherGroup, OtherKey, isOn);

    public void ButtonCenterDetail() => LevelCategoryController.ShowDetail(EnumCategory.Center);

    public void ButtonOk()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        // Cleared before the call, so the callback runs once and may set a new one itself.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}
