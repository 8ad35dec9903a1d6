/*
 * Shows the stored level of one category on its row and opens two pop-ups for it. The category has
 * to be set before Start, which reads the level through UpdateView.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>A row of the level screen: one category with levels, its current level, and the doors to its level canvas and detail.</summary>
public class LevelCategoryController : Behaviour
{
    public const string DetailCanvas = "CanvasCategoryDetail";

    public TextMesh? levelText;
    public EnumCategory category;

    public override void Start()
    {
        if (StorageManagerFacade.FindInstance() != null) UpdateView();
    }

    public void UpdateView()
    {
        var level = HalvikPlayerPrefs.GetInt(MyConst.GetLevelKey(category), 0) + 1;
        if (levelText) levelText!.Text = StudyFactory.CreateFactory(category)?.GetLongLevelName(level) ?? string.Empty;
    }

    /// <summary>
    /// Hands UpdateView over as the callback, so the row shows the new level after OK. If the
    /// canvas does not open, nothing happens.
    /// </summary>
    public void ButtonLevel()
    {
        var canvas = CanvasManager.Instance?.ShowPopUp(CanvasLevelSettingController.TemplateName);
        canvas?.GetComponentInChildren<CanvasLevelSettingController>(true)?.Show(category, UpdateView);
    }

    public void ButtonDetail() => ShowDetail(category);

    /// <summary>
    /// Static, so that the category canvas can show the detail of a category that has no row here.
    /// </summary>
    public static void ShowDetail(EnumCategory shown)
    {
        var factory = StudyFactory.CreateFactory(shown);
        var confirm = CanvasManager.Instance?.ShowPopUp(DetailCanvas)?.GetComponentInChildren<CanvasConfirmController>(true);
        confirm?.SetTitle(factory?.GetCategoryName());
        confirm?.SetNote(factory?.GetCategoryNote());
    }
}
