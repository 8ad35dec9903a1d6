/*
 * Keeps one tab of the bar chosen at a time and reports the choice to the owner as a number. The
 * four tab methods all lead to Enable, which resets every tab before marking the chosen one.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The four-tab bar of answer logs: wrong, right, not yet and all.</summary>
public class PartLogNaviController : HalvikPartableBehaviour<ILogNaviSelected>
{
    public PartLogNavigationButtonController? wrong;
    public PartLogNavigationButtonController? correct;
    public PartLogNavigationButtonController? notyet;
    public PartLogNavigationButtonController? all;

    public void PartLogNavigationAll() => Enable(EnumLogSortType.ALL);

    public void PartLogNavigationCorrect() => Enable(EnumLogSortType.CORRECT);

    public void PartLogNavigationNotYet() => Enable(EnumLogSortType.NOTYET);

    public void PartLogNavigationWrong() => Enable(EnumLogSortType.WRONG);

    public void Enable(EnumLogSortType selectedType)
    {
        // The array order must match the values of EnumLogSortType, as the enum is used as index:
        // NOTYET is 2 and picks the third tab.
        var tabs = new[] { wrong, correct, notyet, all };
        foreach (var tab in tabs) tab?.Enable();
        tabs[(int)selectedType]?.Disable();
        owner?.SelectedLogNavi((int)selectedType);
    }
}
