/*
 * Writes the engine service's custom and standard events to the engine sink. Custom events and
 * tutorial steps depend on AnalyticsGates.EngineCustom and can be echoed instead, ad and share
 * events are dropped unless AnalyticsGates.Editor is true, and the remaining standard events have
 * no gate. Both SendCustom forms meet in the one taking pairs, and the private Send logs a failed
 * write rather than throwing.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The engine's analytics service: custom events with a small data map, and its standard events.</summary>
public static class EngineAnalyticsWrapper
{
    public static void SendCustom(string name, IReadOnlyDictionary<string, object>? data = null)
    {
        // Stays null when no map is given, so "no data" remains distinct from an empty map. Its
        // array type also makes the last call pick the pairs overload instead of calling this
        // method again.
        KeyValuePair<string, object?>[]? parameters = null;
        if (data != null)
        {
            parameters = new KeyValuePair<string, object?>[data.Count];
            int i = 0;
            // Copies pairs in the map's enumeration order; { id: 7 } becomes one pair, id = 7.
            foreach (var (key, value) in data) parameters[i++] = new(key, value);
        }
        SendCustom(name, parameters);
    }

    /// <summary>A custom event with its data as pairs (the form the facade's frequent events use, without a map).</summary>
    public static void SendCustom(string name, IReadOnlyList<KeyValuePair<string, object?>>? data)
    {
        if (!AnalyticsGates.EngineCustom)
        {
            if (AnalyticsGates.ShowAnalytics) DeviceLog.Log("SendCustom:" + name + " EventData: " + Json(data));
            return;
        }
        Send("custom", name, data);
    }

    /// <summary>
    /// Used only for the echo. A repeated key makes ToDictionary throw, and nothing in this class
    /// catches that, so the caller's own guard has to.
    /// </summary>
    private static string Json(IReadOnlyList<KeyValuePair<string, object?>>? data) =>
        data == null ? "null" : JsonSerializer.Serialize(data.ToDictionary(p => p.Key, p => p.Value));

    public static void TutorialStep(int index, string stepName)
    {
        if (!AnalyticsGates.EngineCustom)
        {
            DeviceLog.Log("TutorialStep - TutorialIndex:" + index.ToString(CultureInfo.InvariantCulture) + " ID: " + stepName);
            return;
        }
        // The index stays a number in the pair, unlike the text form used in the echo;
        // tuto_3_FirstBattleStart arrives with index 4.
        Send("tutorial_step", stepName, [new("index", index)]);
    }

    public static void TutorialStart() => Send("tutorial_start", "tutorial_start", null);

    public static void TutorialComplete() => Send("tutorial_complete", "tutorial_complete", null);

    public static void FirstInteraction() => Send("first_interaction", "first_interaction", null);

    /// <summary>
    /// The level name fills the event-name slot; the facade passes "province_id_3" for province 3.
    /// </summary>
    public static void LevelComplete(string levelName) => Send("level_complete", levelName, null);

    public static void Purchase(float price, string itemId) =>
        Send("transaction", itemId, [new("price", price), new("item_id", itemId), new("context", "store")]);

    public static void AdComplete(bool rewarded, string network)
    {
        if (!AnalyticsGates.Editor) return;
        Send("ad_complete", "ad_complete", [new("rewarded", rewarded), new("network", network)]);
    }

    public static void Share(string shareType, string origin)
    {
        if (!AnalyticsGates.Editor) return;
        Send("social_share", "social_share", [new("share_type", shareType), new("social_network", "none"), new("sender", origin)]);
    }

    private static void Send(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        try
        {
            AnalyticsSink.Write(AnalyticsSink.EngineService, kind, name, parameters);
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
