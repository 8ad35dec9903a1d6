/*
 * Checks what RegisterAtStart puts into the ServiceLocater, ShopServiceLocator and
 * GoalServiceLocator registries, in what order, and what happens when a step yields nothing or
 * throws. Some steps and facades are static delegates that can be replaced: the constructor
 * installs empty steps and FakePorts, and single tests swap in their own or put the saved ones
 * back. Registration happens only when a test calls RegisterAtStart, so the replacements must be
 * set before that call.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.UI;

public class ServiceRegistryTests : IDisposable
{
    /// <summary>
    /// One object fills three ports. Its methods do nothing and GetChocolate gives 0, as the tests
    /// look only at which object is registered.
    /// </summary>
    private sealed class FakePorts : IAnalyticsForShop, IUserInfoDaoForGoal, ISoundForGoal
    {
        public void SendPurchaseEvent(EnumPurchaseEventName purchaseEvent, string fromInfo, string itemId, bool fromPickUp, EnumShopLabelType labelType) { }
        public void PlayEffect(string name) { }
        public void ObtainFreeChocolate(int amount) { }
        public int GetChocolate() => 0;
    }

    /// <summary>
    /// Inherits the whole service, so it can be registered under the same interface and still be
    /// told apart from the one made at start.
    /// </summary>
    private sealed class FakeFactory : OneEventFactoryService
    {
    }

    /// <summary>
    /// Must stay above the two delegate fields: field initialisers run in text order, and creating
    /// the host resets what those fields read.
    /// </summary>
    private readonly UiTestHost ui = new();

    // The registrations as the game ships them, read after the host's reset and before the fakes.
    private readonly Action analytics = ServiceLocater.RegisterAnalyticsService;
    private readonly Func<ISoundForGoal?> sound = ServiceLocater.SoundForGoal;

    public ServiceRegistryTests()
    {
        var ports = new FakePorts();
        ServiceLocater.RegisterAnalyticsService = () => { };
        ServiceLocater.RegisterAdService = () => { };
        // All three facades answer with the same object, which is why the rows for these
        // interfaces further down expect FakePorts.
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
        // Same compares references, so two separate PrefsService objects would fail here even if
        // their contents matched.
        Assert.Same(prefs, ShopServiceLocator.Resolve<IPrefsForShop>());
        Assert.Same(prefs, GoalServiceLocator.Resolve<IPrefsForGoal>());
        Assert.Same(ServiceLocater.Resolve<IHourglassService>(), ShopServiceLocator.Resolve<IHourglassForShop>());
        // The host's own factory and canvas manager must come back, so startup has to register the
        // live objects and not new ones.
        Assert.Same(ui.Factory, ShopServiceLocator.Resolve<ITemplateFactoryForShop>());
        Assert.Same(ui.Canvases, GoalServiceLocator.Resolve<ICanvasManagerForGoal>());
        Assert.IsType<NetworkForGoal>(GoalServiceLocator.Resolve<INetworkForGoal>());
        Assert.NotNull(ServiceLocater.Resolve<IPurchaseLimitService>());
    }

    [Theory]
    [InlineData(nameof(ServiceLocater), typeof(IPrefsService), typeof(PrefsService))]
    [InlineData(nameof(ServiceLocater), typeof(IOneEventScoreService), typeof(OneEventScoreService))]
    [InlineData(nameof(ServiceLocater), typeof(IOneEventFactoryService), typeof(OneEventFactoryService))]
    [InlineData(nameof(ServiceLocater), typeof(IPurchaseService), typeof(PurchaseService))]
    [InlineData(nameof(ServiceLocater), typeof(IHourglassService), typeof(HourglassService))]
    [InlineData(nameof(ServiceLocater), typeof(IChestStorage), typeof(ChestStorage))]
    [InlineData(nameof(ServiceLocater), typeof(IChestSlotManager), typeof(ChestSlotManager))]
    [InlineData(nameof(ServiceLocater), typeof(IUserAgeService), typeof(UserAgeService))]
    [InlineData(nameof(ServiceLocater), typeof(IPurchaseLimitService), typeof(PurchaseLimitService))]
    [InlineData(nameof(ServiceLocater), typeof(IEventService), typeof(EventService))]
    [InlineData(nameof(ShopServiceLocator), typeof(ITemplateFactoryForShop), typeof(TemplateFactoryFacade))]
    [InlineData(nameof(ShopServiceLocator), typeof(IPrefsForShop), typeof(PrefsService))]
    [InlineData(nameof(ShopServiceLocator), typeof(IHalvikUtilForShop), typeof(HalvikUtilForShop))]
    [InlineData(nameof(ShopServiceLocator), typeof(INetworkForShop), typeof(NetworkForShop))]
    [InlineData(nameof(ShopServiceLocator), typeof(IPurchaseManagerForShop), typeof(PurchaseManager))]
    [InlineData(nameof(ShopServiceLocator), typeof(IAnalyticsForShop), typeof(FakePorts))]
    [InlineData(nameof(ShopServiceLocator), typeof(IHourglassForShop), typeof(HourglassService))]
    [InlineData(nameof(GoalServiceLocator), typeof(IPrefsForGoal), typeof(PrefsService))]
    [InlineData(nameof(GoalServiceLocator), typeof(ITemplateFactoryForGoal), typeof(TemplateFactoryFacade))]
    [InlineData(nameof(GoalServiceLocator), typeof(ICanvasManagerForGoal), typeof(CanvasManager))]
    [InlineData(nameof(GoalServiceLocator), typeof(IUserInfoDaoForGoal), typeof(FakePorts))]
    [InlineData(nameof(GoalServiceLocator), typeof(ISoundForGoal), typeof(FakePorts))]
    [InlineData(nameof(GoalServiceLocator), typeof(INetworkForGoal), typeof(NetworkForGoal))]
    public void EachStartStepRegistersItsService(string registry, Type service, Type implementation)
    {
        ServiceLocater.RegisterAtStart();

        // Any name other than the first two falls through to GoalServiceLocator, so a further
        // registry would need its own arm here.
        var owner = registry switch
        {
            nameof(ServiceLocater) => typeof(ServiceLocater),
            nameof(ShopServiceLocator) => typeof(ShopServiceLocator),
            _ => typeof(GoalServiceLocator),
        };
        // The service type is known only at run time, so the generic Resolve is built by
        // reflection; the null target fits a static method. Looking it up by name needs Resolve to
        // have no public overload, and a failed lookup would surface wrapped in a
        // TargetInvocationException.
        var resolved = owner.GetMethod(nameof(ServiceLocater.Resolve))!.MakeGenericMethod(service).Invoke(null, null);

        // IsType accepts only the exact class, so a subclass of the expected service would fail.
        Assert.IsType(implementation, resolved);
    }

    [Fact]
    public void TheInstallableStepsRunInTheirPlaceAmongTheStartSteps()
    {
        var seen = new List<string>();
        // The step inspects the registry at the moment it runs: chest slots must already be there
        // and the age service must not.
        ServiceLocater.RegisterAnalyticsService = () =>
            seen.Add("analytics after chests " + ServiceLocater.cache.IsRegistered<IChestSlotManager>() + ", before age " + !ServiceLocater.cache.IsRegistered<IUserAgeService>());
        ServiceLocater.RegisterAdService = () =>
            seen.Add("ad after limits " + ServiceLocater.cache.IsRegistered<IPurchaseLimitService>() + ", before events " + !ServiceLocater.cache.IsRegistered<IEventService>());

        ServiceLocater.RegisterAtStart();

        // Comparing the whole list also proves that each step ran once, with analytics before ads.
        Assert.Equal(new[] { "analytics after chests True, before age True", "ad after limits True, before events True" }, seen);
    }

    [Fact]
    public void ALaterRegistrationReplacesTheFirst()
    {
        ServiceLocater.RegisterAtStart();
        var raid = new FakeFactory();
        // The start has already registered a factory under this interface; a second Register must
        // neither throw nor be ignored.
        ServiceLocater.Register<IOneEventFactoryService>(raid);
        Assert.Same(raid, ServiceLocater.Resolve<IOneEventFactoryService>());
    }

    [Fact]
    public void ResolvingSomethingNeverRegisteredIsAnError()
    {
        // No start has run in this test, so neither registry holds its settings service, and a
        // miss throws instead of giving null.
        Assert.Throws<KeyNotFoundException>(() => ServiceLocater.Resolve<IPrefsService>());
        Assert.Throws<KeyNotFoundException>(() => ShopServiceLocator.Resolve<IPrefsForShop>());
    }

    [Fact]
    public void AFacadeThatDoesNotExistYetIsSkippedAndTheRestStillRegister()
    {
        // Puts the saved delegates back over the constructor's fakes, so startup meets a sound
        // facade that does not exist yet.
        ServiceLocater.RegisterAnalyticsService = analytics;
        ServiceLocater.SoundForGoal = sound;
        ServiceLocater.RegisterAtStart();
        Assert.NotNull(ServiceLocater.Resolve<IUserAgeService>());
        Assert.NotNull(GoalServiceLocator.Resolve<INetworkForGoal>());
        // A skipped facade leaves no null entry behind: resolving it throws just as for a service
        // never registered, while the network service beside it resolves.
        Assert.Throws<KeyNotFoundException>(() => GoalServiceLocator.Resolve<ISoundForGoal>());
    }

    [Fact]
    public void AFailingStepEndsTheRestAndReachesTheCrashReporter()
    {
        // RegisterAtStart must return normally although this step throws; the exception is seen
        // only by the CrashReporter listener, which is attached just for the call.
        ServiceLocater.RegisterAnalyticsService = () => throw new InvalidOperationException("analytics down");
        var reported = new List<Exception>();
        using (CrashReporter.Listen((_, e) => { if (e != null) reported.Add(e); }))
        {
            ServiceLocater.RegisterAtStart();
        }
        Assert.Contains(reported, e => e.Message == "analytics down");
        // Nothing is rolled back: chest slots, registered before the analytics step, stay. The age
        // service and the goal network come after it and are missing.
        Assert.NotNull(ServiceLocater.Resolve<IChestSlotManager>());
        Assert.Throws<KeyNotFoundException>(() => ServiceLocater.Resolve<IUserAgeService>());
        Assert.Throws<KeyNotFoundException>(() => GoalServiceLocator.Resolve<INetworkForGoal>());
    }
}
