/*
 * Runs the pop-up that edits the level settings of one category. Show loads the stored values,
 * wires the form toggles and builds a row per level from a template; a row reports its choice
 * through OnSelectLevel, which only changes a field. ButtonOk then writes level, automatic and
 * fixed settings, closes the canvas and calls the opener back. Form toggles bypass that path and
 * write at once, so leaving without OK drops a new level but keeps a changed form.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>
/// "CanvasLevelSetting": the level of one category, whether it moves by itself and whether runs keep to
/// it, stored on OK; the question forms of the word categories, stored the moment they change.
/// </summary>
public class CanvasLevelSettingController : Behaviour
{
    public const string TemplateName = "CanvasLevelSetting";

    public EnumCategory category = EnumCategory.Word;
    public int nowSelectedLevel = 1;
    public Action? onClickOkButton;
    public Text? categoryTitleText;
    public GameObject? selectionParent;
    public GameObject? rowTemplate;
    public ToggleGroup? toggleGroup;
    public Toggle? autoSettingToggle;
    public Toggle? fixSettingToggle;
    public GameObject? formToggleGroup;
    public Toggle? toggleJE;
    public Toggle? toggleEJ;
    public Toggle? toggleSY;
    public Toggle? toggleAN;
    public Toggle? toggleEN;
    public readonly List<PartLevelSelectionController> rows = new();

    /// <summary>
    /// Set by Show, so that Start does not replace a category the opener has already chosen with
    /// the word course.
    /// </summary>
    private bool shown;

    // Opened by name alone (from a challenge's word-level button), the canvas shows the word course.
    public override void Start()
    {
        if (!shown && StorageManagerFacade.FindInstance() != null) Show(EnumCategory.Word, null);
    }

    /// <summary>
    /// Storage counts levels from 0 and the screen from 1: a stored 2 is level 3, and a category
    /// with nothing stored is level 1.
    /// </summary>
    private static int StoredLevel(EnumCategory c) => HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(c), 0) + 1;

    /// <summary>
    /// Can be called again on the same canvas: listeners are replaced and old rows destroyed. The
    /// category field has to be set before the calls to Form, which build their keys from it.
    /// Without a factory the title is empty and no rows appear.
    /// </summary>
    public void Show(EnumCategory shownCategory, Action? onOk)
    {
        shown = true;
        onClickOkButton = onOk;
        category = shownCategory;
        nowSelectedLevel = StoredLevel(shownCategory);
        Listen(toggleJE, OnValueChangeJE);
        Listen(toggleEJ, OnValueChangeEJ);
        Listen(toggleSY, OnValueChangeSY);
        Listen(toggleAN, OnValueChangeAN);
        Listen(toggleEN, OnValueChangeEN);
        bool word = shownCategory == EnumCategory.Word;
        // The word course shows all five forms, these two categories show forms 1 and 2, and for
        // the others the whole form group is hidden.
        bool pair = shownCategory is EnumCategory.ToeicWord or EnumCategory.EikenWord;
        if (formToggleGroup) formToggleGroup!.SetActive(word || pair);
        Form(toggleJE, 1, word || pair);
        Form(toggleEJ, 2, word || pair);
        Form(toggleSY, 3, word);
        Form(toggleAN, 4, word);
        Form(toggleEN, 5, word);
        var factory = StudyFactory.CreateFactory(shownCategory);
        if (categoryTitleText) categoryTitleText!.Value = factory?.GetCategoryLongName() ?? string.Empty;
        foreach (var old in rows) EngineObject.Destroy(old.GameObject);
        rows.Clear();
        int max = factory?.GetMaxLevel() ?? 0;
        PartLevelSelectionController? chosen = null;
        for (int level = 1; level <= max; level++)
        {
            if (!rowTemplate || !selectionParent) break;
            var go = EngineObject.Instantiate(rowTemplate!, selectionParent);
            go.Name = "Level" + StudyText.Number(level);
            // The template is kept inactive, so its copy has to be switched on.
            go.SetActive(true);
            var rect = RectTransform.Of(go);
            rect.AnchoredPosition = new System.Numerics.Vector2(0, 0);
            go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            go.Transform.LocalScale = System.Numerics.Vector3.One;
            var row = go.GetComponent<PartLevelSelectionController>();
            if (row == null) continue;
            row.Show(shownCategory, level, toggleGroup, OnSelectLevel);
            rows.Add(row);
            if (level == nowSelectedLevel) chosen = row;
        }
        LayOutRows();
        // Selecting a row also sets nowSelectedLevel through the callback. If the stored level is
        // above the maximum, no row matches and nowSelectedLevel keeps the stored value, so OK
        // without a choice leaves the level as it is.
        chosen?.Select();
        autoSettingToggle?.SetIsOnWithoutNotify(HalvikUtil.GetBool(MyConst.GetAutoLevelSettingKey(shownCategory), true));
        fixSettingToggle?.SetIsOnWithoutNotify(HalvikUtil.GetBool(MyConst.GetFixLevelSettingKey(shownCategory), false));
    }

    // Two columns from the top of the parent: eight levels fit the canvas.
    private void LayOutRows()
    {
        // Integer division gives the line: row 5 is in the right column at 150 - 2 * 80 = -10. The
        // eighth row is centred at -90; a ninth, at -170 and 70 high, would pass the lower edge of
        // the 380-high parent at -190.
        for (int i = 0; i < rows.Count; i++)
            RectTransform.Of(rows[i].GameObject).AnchoredPosition = new System.Numerics.Vector2(i % 2 == 0 ? -150 : 150, 150 - i / 2 * 80);
    }

    /// <summary>
    /// Removing first keeps a second Show from adding the listener twice.
    /// </summary>
    private static void Listen(Toggle? toggle, Action<bool> listener)
    {
        if (toggle == null) return;
        toggle.OnValueChanged.RemoveListener(listener);
        toggle.OnValueChanged.AddListener(listener);
    }

    /// <summary>
    /// Sets the toggle without notifying, so that loading a value does not write it back. A form
    /// with nothing stored counts as on.
    /// </summary>
    private void Form(Toggle? toggle, int formId, bool shownForm)
    {
        if (toggle == null) return;
        toggle.GameObject.SetActive(shownForm);
        if (shownForm) toggle.SetIsOnWithoutNotify(HalvikUtil.GetBool(MyConst.GetFormKey(category, formId), true));
    }

    public int GetSelectedLevel() => nowSelectedLevel;

    public void OnSelectLevel(int level) => nowSelectedLevel = level;

    public void OnValueChangeJE(bool isOn) => ChangeFormSetting(1, isOn);

    public void OnValueChangeEJ(bool isOn) => ChangeFormSetting(2, isOn);

    public void OnValueChangeSY(bool isOn) => ChangeFormSetting(3, isOn);

    public void OnValueChangeAN(bool isOn) => ChangeFormSetting(4, isOn);

    public void OnValueChangeEN(bool isOn) => ChangeFormSetting(5, isOn);

    public void ChangeFormSetting(int formId, bool enable) => HalvikUtil.SetBool(MyConst.GetFormKey(category, formId), enable);

    /// <summary>
    /// The accuracy count restarts only when the level really changes; OK on the same level keeps
    /// it. Level 3 is written as 2. The writes come before the callback because an opener such as
    /// LevelCategoryController reads the stored level in it.
    /// </summary>
    public void ButtonOk()
    {
        if (nowSelectedLevel != StoredLevel(category))
        {
            HalvikPlayerPrefs.SetInt(MyConst.GetAccuracyCountKey(category), 0);
            HalvikPlayerPrefs.SetInt(MyConst.GetLevelKey(category), nowSelectedLevel - 1);
        }
        if (autoSettingToggle != null) HalvikUtil.SetBool(MyConst.GetAutoLevelSettingKey(category), autoSettingToggle.IsOn);
        if (fixSettingToggle != null) HalvikUtil.SetBool(MyConst.GetFixLevelSettingKey(category), fixSettingToggle.IsOn);
        CanvasManager.Instance?.Dismiss(GameObject);
        onClickOkButton?.Invoke();
    }
}
