/*
 * Lays out the yes/no dialog with a report row, measuring places from the root's centre. The
 * controller on the root is handed the title, the note and the report group. SetReportInfo has to
 * run on it before the report button is used, because the id, name and type it sends start out
 * empty.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ConfirmCommonYesNoReport": the yes/no dialog about another player, with a row that offers to report him.</summary>
public static class ConfirmYesNoReportTemplates
{
    public const string TemplateName = "ConfirmCommonYesNoReport";
    public const float Width = 600;
    public const float Height = 560;
    public const float ReportRowY = -100;

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        var (title, note) = UiBuild.Panel(root, Width, Height, LocalizeFacade.GetText(EnumLocalizeName.General_ConfirmTitle), "");
        // The note ends above the report row, which stands above the yes and no buttons.
        note.FitHeight = 200;
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<ConfirmYesNoReportController>();
        c.titleText = title;
        c.noteText = note;

        var group = UiBuild.Child(root, "BadUserReportGroup", 0, ReportRowY, 0);
        group.AddComponent<HalvikPassEventToParent>();
        var hint = UiBuild.Label(group, "ReportHint", LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportTemplates_Hint), 22, UiPalette.Body, -90, 0, -1);
        hint.FitWidth = 260;
        UiBuild.Button(group, "ButtonReport", LocalizeFacade.GetText(EnumLocalizeName.ConfirmYesNoReportTemplates_Report), UiPalette.No, 170, 0, 160, 56);
        // ButtonReport on the controller switches this one object off, so hint and button vanish
        // together while yes and no, children of the root, stay.
        c.badUserReportGroup = group;

        // -560 / 2 + 80 puts both buttons at -200, 100 below the report row.
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -Height / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -Height / 2 + 80);
    }
}
