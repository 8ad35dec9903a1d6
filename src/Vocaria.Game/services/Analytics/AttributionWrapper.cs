/*
 * Writes install-attribution reports to the attribution sink through the private Send, which logs
 * an exception instead of passing it on. Some reports go out only when AnalyticsGates.Editor is
 * true and are otherwise dropped without an echo; the rest are sent regardless. Numbers are turned
 * into culture-invariant text before they are queued.
 */
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The install-attribution service: its standard in-app events, revenue and the uninstall token.</summary>
public static class AttributionWrapper
{
    /// <summary>
    /// Does nothing here; AnalyticsFacade.InitAttribution calls it once and then sets doneInit.
    /// </summary>
    public static void Init()
    {
    }

    public static void TutorialComplete() => Send("event", "af_tutorial_completion", null);

    public static void WatchAds()
    {
        if (AnalyticsGates.Editor) Send("event", "af_ad_view", null);
    }

    public static void Share(string description)
    {
        if (AnalyticsGates.Editor) Send("event", "af_share", AnalyticsSink.One("af_description", description));
    }

    public static void AchieveLevel(int level) =>
        Send("event", "af_level_achieved", AnalyticsSink.One("af_level", level.ToString(CultureInfo.InvariantCulture)));

    public static void SendPurchaseEvent(string currency, float revenue, string itemId, string transactionId)
    {
        if (!AnalyticsGates.Editor) return;
        // The currency goes first as a line of its own, because the purchase event below carries
        // no currency field. Each Send catches separately, so a failure here does not stop the
        // purchase line.
        Send("currency_code", currency, null);
        Send("event", "af_purchase",
        [
            new("af_revenue", revenue.ToString(CultureInfo.InvariantCulture)),
            new("af_quantity", "1"),
            new("af_content_id", itemId),
            new("af_order_id", transactionId),
            new("af_receipt_id", transactionId),
        ]);
    }

    public static void UpdateUninstallToken(string token) => Send("uninstall_token", "uninstall_token", AnalyticsSink.One("token", token));

    private static void Send(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        try
        {
            AnalyticsSink.Write(AnalyticsSink.Attribution, kind, name, parameters);
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
