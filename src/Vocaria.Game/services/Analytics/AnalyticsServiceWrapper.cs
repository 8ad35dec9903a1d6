/*
 * Turns analytics calls into lines for the mobile sink, or into device-log echoes where that sink
 * is gated off. The logging methods test AnalyticsGates.Mobile first: when it is false they echo
 * or stay silent and return, otherwise they hand a kind, a name and optional pairs to Send. Send
 * is the one way to AnalyticsSink and catches what it throws, so a failed write becomes a log
 * line. No state is kept, so calls need no set order.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The mobile analytics service: events with at most one parameter, screen views, shares, tutorial events and user properties.</summary>
public static class AnalyticsServiceWrapper
{
    /// <summary>
    /// The echo prefixes appear only in device-log text when the gate is closed; they never become
    /// part of a reported name.
    /// </summary>
    public const string EventEcho = "<color=fuchsia>【Event】</color>:";
    public const string ScreenEcho = "<color=aqua>【Screen】</color>: ";
    public const string ShareEcho = "<color=lime>【Share】</color>:";
    public const string PropertyEcho = "<color=lime>【Property】</color>:";
    public const string ValueParameter = "value";
    public const string ScreenViewEvent = "screen_view";
    public const string ScreenNameParameter = "screen_name";
    public const string ShareEvent = "share";
    public const string ContentTypeParameter = "content_type";
    public const string TutorialBeginEvent = "tutorial_begin";
    public const string TutorialCompleteEvent = "tutorial_complete";
    public const string PromotionIdParameter = "promotion_id";

    public static void LogEvent(string name, string? value = null) => TryLogEvent(name, value);

    public static void TryLogEvent(string name, string? value)
    {
        if (!AnalyticsGates.Mobile)
        {
            if (AnalyticsGates.ShowAnalytics) DeviceLog.Log(EventEcho + name + " value: " + value);
            return;
        }
        // A null value sends no parameters at all, while an empty string still sends a pair.
        // LogEvent("speak_speed", "2") gives the single pair value = 2.
        Send("event", name, value == null ? null : AnalyticsSink.One(ValueParameter, value));
    }

    public static void TryLogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!AnalyticsGates.Mobile)
        {
            // Only the number of pairs is echoed, not their contents; the list must not be null
            // here, though Send itself accepts null.
            if (AnalyticsGates.ShowAnalytics) DeviceLog.Log(EventEcho + name + " value: " + parameters.Count);
            return;
        }
        Send("event", name, parameters);
    }

    public static void TryLogEvent(string name, string parameterName, string parameterValue)
    {
        if (!AnalyticsGates.Mobile)
        {
            if (AnalyticsGates.ShowAnalytics) DeviceLog.Log(EventEcho + name + " param:" + parameterName + " : " + parameterValue);
            return;
        }
        Send("event", name, AnalyticsSink.One(parameterName, parameterValue));
    }

    public static void LogScreen(string screenName)
    {
        if (!AnalyticsGates.Mobile)
        {
            if (AnalyticsGates.ShowAnalytics) DeviceLog.Log(ScreenEcho + screenName);
            return;
        }
        Send("screen", ScreenViewEvent, AnalyticsSink.One(ScreenNameParameter, screenName));
    }

    /// <summary>
    /// The origin travels as the content_type parameter. With the gate closed it is echoed without
    /// asking ShowAnalytics.
    /// </summary>
    public static void LogShare(string origin)
    {
        if (!AnalyticsGates.Mobile)
        {
            DeviceLog.Log(ShareEcho + origin);
            return;
        }
        Send("share", ShareEvent, AnalyticsSink.One(ContentTypeParameter, origin));
    }

    public static void LogEventTutorialBegin() => LogEvent(TutorialBeginEvent);

    public static void LogEventTutorialComplete() => LogEvent(TutorialCompleteEvent);

    public static void SetUserProperty(string name, string value) => TrySetUserProperty(name, value);

    public static void TrySetUserProperty(string name, string value)
    {
        if (!AnalyticsGates.Mobile)
        {
            DeviceLog.Log(PropertyEcho + name + " is " + value);
            return;
        }
        // The property's name takes the event-name slot, so the kind "user_property" is what tells
        // this line from an event.
        Send("user_property", name, AnalyticsSink.One(ValueParameter, value));
    }

    private static void Send(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        try
        {
            AnalyticsSink.Write(AnalyticsSink.Mobile, kind, name, parameters);
        }
        catch (Exception e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
