using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>The mail to support: the support address (a setting), a subject and the support body.</summary>
public static class SupportMail
{
    public static string Address(string subject, string bodySuffix = "") =>
        "mailto:" + UiHooks.SupportAddress + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + UiHooks.MailBody() + bodySuffix;

    public static void Open(string subject, string bodySuffix = "") => UiHooks.OpenUrl(Address(subject, bodySuffix));
}
