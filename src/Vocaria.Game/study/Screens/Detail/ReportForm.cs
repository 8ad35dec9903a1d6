using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Detail;

/// <summary>Opens the error-report form for a question or a unit with its fields filled in.</summary>
public static class ReportForm
{
    /// <summary>The form's address with the query; null without a configured http or https address.</summary>
    public static string? Url(string content, string id)
    {
        var address = ReportFormSettings.Address;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        var query = new StringBuilder(address.Contains('?', StringComparison.Ordinal) ? "&" : "?")
            .Append(Uri.EscapeDataString(ReportFormSettings.NoteField))
            .Append('&').Append(Uri.EscapeDataString(ReportFormSettings.ContentField)).Append('=').Append(Uri.EscapeDataString(content))
            .Append('&').Append(Uri.EscapeDataString(ReportFormSettings.IdField)).Append('=').Append(Uri.EscapeDataString(id))
            .Append('&').Append(Uri.EscapeDataString(ReportFormSettings.VersionField)).Append('=')
            .Append(Uri.EscapeDataString("Ver" + HalvikUtil.GetVersionCode() + "_" + HalvikUtil.GetOs()));
        return address + query;
    }

    public static void Open(string content, string id)
    {
        var url = Url(content, id);
        if (url == null)
        {
            DeviceLog.Log("report form: no http or https address is configured; nothing is opened");
            return;
        }
        UiHooks.OpenUrl(url);
    }

    /// <summary>A question's report: its texts in one field, its category, id and form in another.</summary>
    public static void OpenForQuestion(Question question)
    {
        var content = "質問_" + question.question + "_答え_" + question.answer + "_選択肢1_" + question.miss1
            + "_選択肢2_" + question.miss2 + "_選択肢3_" + question.miss3;
        var id = StudyText.Number((int)question.category) + "_" + StudyText.Number(question.testId) + "_" + StudyText.Number(question.formId);
        Open(content, id);
    }
}
