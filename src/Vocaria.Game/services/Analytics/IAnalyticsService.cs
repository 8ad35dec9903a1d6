using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The registered telemetry entry most screens report through: events by name or member, screen views.</summary>
public interface IAnalyticsService : IRepository
{
    void SendEvent(string name);

    void SendEvent(EnumVCAnalyticsEvent analyticsEvent, string value);

    void SendEvent(EnumVCAnalyticsEvent analyticsEvent);

    void SendScreen(EnumVCAnalyticsScreen screen);
}
