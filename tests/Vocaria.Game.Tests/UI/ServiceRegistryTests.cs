using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.Tests.UI;

public class ServiceRegistryTests : IDisposable
{
    private sealed class FakePorts : IAnalyticsForShop, IUserInfoDaoForGoal, ISoundForGoal
    {
        public void SendPurchaseEvent(string itemId) { }
        public void PlayEffect(string name) { }
    }

    private sealed class FakeFactory : RepositoryImpl, IOneEventFactoryService
    {
    }

    private readonly UiTestHost ui = new();

    // The registrations as the game ships them, read after the host's reset and before the fakes.
    private readonly Action analytics = ServiceLocater.RegisterAnalyticsService;
    private readonly Func<ISoundForGoal?> sound = ServiceLocater.SoundForGoal;

    public ServiceRegistryTests()
    {
        var ports = new FakePorts();
        ServiceLocater.RegisterAnalyticsService = () => { };
        ServiceLocater.RegisterAdService = () => { };
        ServiceLocater.AnalyticsFacadeForShop = () => ports;
        ServiceLocater.UserInfoDaoForGoal = () => ports;
        ServiceLocater.SoundForGoal = () => ports;
    }

    public void Dispose()
    {
        ui.Dispose();
    }

    [Fact]
    public void TheSettingsServiceIsOneObjectInAllThreeRegistries()
    {
        ServiceLocater.RegisterAtStart();
        var prefs = ServiceLocater.Resolve<IPrefsService>();
        Assert.Same(prefs, ShopServiceLocator.Resolve<IPrefsForShop>());
        Assert.Same(prefs, GoalServiceLocator.Resolve<IPrefsForGoal>());
        Assert.Same(ServiceLocater.Resolve<IHourglassService>(), ShopServiceLocator.Resolve<IHourglassForShop>());
        Assert.Same(ui.Factory, ShopServiceLocator.Resolve<ITemplateFactoryForShop>());
        Assert.Same(ui.Canvases, GoalServiceLocator.Resolve<ICanvasManagerForGoal>());
        Assert.IsType<NetworkForGoal>(GoalServiceLocator.Resolve<INetworkForGoal>());
        Assert.NotNull(ServiceLocater.Resolve<IPurchaseLimitService>());
    }

    [Fact]
    public void ALaterRegistrationReplacesTheFirst()
    {
        ServiceLocater.RegisterAtStart();
        var raid = new FakeFactory();
        ServiceLocater.Register<IOneEventFactoryService>(raid);
        Assert.Same(raid, ServiceLocater.Resolve<IOneEventFactoryService>());
    }

    [Fact]
    public void ResolvingSomethingNeverRegisteredIsAnError()
    {
        Assert.Throws<KeyNotFoundException>(() => ServiceLocater.Resolve<IPrefsService>());
        Assert.Throws<KeyNotFoundException>(() => ShopServiceLocator.Resolve<IPrefsForShop>());
    }

    [Fact]
    public void AModuleNotInstalledYetIsSkippedAndTheRestStillRegister()
    {
        ServiceLocater.RegisterAnalyticsService = analytics;
        ServiceLocater.SoundForGoal = sound;
        ServiceLocater.RegisterAtStart();
        Assert.NotNull(ServiceLocater.Resolve<IUserAgeService>());
        Assert.NotNull(GoalServiceLocator.Resolve<INetworkForGoal>());
        Assert.Throws<KeyNotFoundException>(() => GoalServiceLocator.Resolve<ISoundForGoal>());
    }

    [Fact]
    public void AFailingStepEndsTheRestAndReachesTheCrashReporter()
    {
        ServiceLocater.RegisterAnalyticsService = () => throw new InvalidOperationException("analytics down");
        var reported = new List<Exception>();
        using (CrashReporter.Listen((_, e) => { if (e != null) reported.Add(e); }))
        {
            ServiceLocater.RegisterAtStart();
        }
        Assert.Contains(reported, e => e.Message == "analytics down");
        Assert.NotNull(ServiceLocater.Resolve<IChestSlotManager>());
        Assert.Throws<KeyNotFoundException>(() => ServiceLocater.Resolve<IUserAgeService>());
        Assert.Throws<KeyNotFoundException>(() => GoalServiceLocator.Resolve<INetworkForGoal>());
    }
}
