/*
 * Ties one toggle to one level number and reports that number to the callback when the toggle goes
 * on.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>One level of the level canvas: its name and its one-of-many toggle.</summary>
public class PartLevelSelectionController : Behaviour
{
    public Text? levelText;
    public Toggle? toggle;
    public int level;
    public EnumCategory category;
    public Action<int>? onSelect;

    /// <summary>
    /// Call once per row, since the listener is added without removing an earlier one. It is added
    /// after joining the group, so that joining reports no choice.
    /// </summary>
    public void Show(EnumCategory rowCategory, int rowLevel, ToggleGroup? group, Action<int>? select)
    {
        category = rowCategory;
        level = rowLevel;
        onSelect = select;
        if (levelText) levelText!.Value = StudyFactory.CreateFactory(rowCategory)?.GetLongLevelName(rowLevel) ?? string.Empty;
        if (toggle == null) return;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>
    /// Setting a toggle that is already on raises no change, so the choice is then reported
    /// directly.
    /// </summary>
    public void Select()
    {
        if (toggle == null) return;
        if (toggle.IsOn) OnValueChanged(true);
        else toggle.IsOn = true;
    }

    public int GetLevel() => level;

    public void OnValueChanged(bool isOn)
    {
        if (isOn) onSelect?.Invoke(level);
    }
}
