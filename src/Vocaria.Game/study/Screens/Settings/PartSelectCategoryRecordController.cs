/*
 * Flips one category on a tap, stores the result and swaps the sprite.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>A tap row that switches one category; switching the word course on with every form off turns the forms back on.</summary>
public class PartSelectCategoryRecordController : Behaviour
{
    private static readonly System.Collections.Immutable.ImmutableArray<string> WordForms =
    [
        MyConst.CATEGORY_SETTING_ANTO, MyConst.CATEGORY_SETTING_ENDE, MyConst.CATEGORY_SETTING_ENJP, MyConst.CATEGORY_SETTING_JPEN, MyConst.CATEGORY_SETTING_SYNO,
    ];

    public EnumCategory category;
    /// <summary>
    /// Not loaded from storage here: whoever fills the row must set it to the stored state, or the
    /// first tap flips from the wrong side.
    /// </summary>
    public bool isEnableCategory;
    public SpriteRenderer? toggleButton;
    public Sprite? toggleOn;
    public Sprite? toggleOff;
    public TextMesh? longName;
    public TextMesh? madeBy;

    public void ToggleButton()
    {
        isEnableCategory = !isEnableCategory;
        // A form with nothing stored counts as on, so the forms are restored only when all five
        // are stored as off; four off and one never stored are left alone.
        if (category == EnumCategory.Word && isEnableCategory && WordForms.All(k => !HalvikUtil.GetBool(k, true)))
        {
            foreach (var key in WordForms) HalvikUtil.SetBool(key, true);
        }
        // Uses the key of ToggleCategoryController, so both kinds of switch share one setting.
        HalvikUtil.SetBool(ToggleCategoryController.Key(category), isEnableCategory);
        if (toggleButton) toggleButton!.Sprite = isEnableCategory ? toggleOn : toggleOff;
    }
}
