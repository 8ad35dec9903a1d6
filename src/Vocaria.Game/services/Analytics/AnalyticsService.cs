using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The registered form of the facade: each report goes to the facade in the scene, or nowhere without one.</summary>
public class AnalyticsService : RepositoryImpl, IAnalyticsService
{
    public void SendEvent(string name) => AnalyticsFacade.FindInstance()?.SendEvent(name);

    public void SendEvent(EnumVCAnalyticsEvent analyticsEvent, string value) => AnalyticsFacade.FindInstance()?.SendEvent(analyticsEvent.ToString(), value);

    public void SendEvent(EnumVCAnalyticsEvent analyticsEvent) => AnalyticsFacade.FindInstance()?.SendEvent(analyticsEvent);

    public void SendScreen(EnumVCAnalyticsScreen screen) => AnalyticsFacade.FindInstance()?.SendScreen(screen);
}
