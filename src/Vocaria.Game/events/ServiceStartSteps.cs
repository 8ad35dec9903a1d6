using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>
/// The start steps of the service registry: every subsystem's services, then the shop and goal
/// modules' registries, in one fixed order. They name services up to the events, so they live here and
/// are connected to <see cref="ServiceLocater.StartSteps"/> by tools/GameWiring.cs; the
/// replaceable steps read as members of the registry itself.
/// </summary>
public static class ServiceStartSteps
{
    private static readonly Action DefaultRegisterAnalyticsService = () => ServiceLocater.Register<IAnalyticsService>(new AnalyticsService());

    private static readonly Action DefaultRegisterAdService = () =>
    {
        ServiceLocater.Register<IAdService>(new AdService());
        AnalyticsFacade.FindInstance()?.InitAdService();
    };

    private static readonly Func<IAnalyticsForShop?> DefaultAnalyticsFacadeForShop = () => AnalyticsFacade.FindInstance() ?? NotInstalled<IAnalyticsForShop>("the analytics facade");

    private static readonly Func<IUserInfoDaoForGoal?> DefaultUserInfoDaoForGoal = () => Vocaria.Game.Data.UserInfoDao.GetInst();

    private static readonly Func<ISoundForGoal?> DefaultSoundForGoal = () => SoundManagerFacede.FindInstance() ?? NotInstalled<ISoundForGoal>("the sound facade");

    private static Action registerAnalyticsService = DefaultRegisterAnalyticsService;
    private static Action registerAdService = DefaultRegisterAdService;
    private static Func<IAnalyticsForShop?> analyticsFacadeForShop = DefaultAnalyticsFacadeForShop;
    private static Func<IUserInfoDaoForGoal?> userInfoDaoForGoal = DefaultUserInfoDaoForGoal;
    private static Func<ISoundForGoal?> soundForGoal = DefaultSoundForGoal;

    extension(ServiceLocater)
    {
        /// <summary>
        /// Registrations owned by other subsystems (analytics, free challenges, the analytics and sound
        /// facades), replaceable by tests. A facade that does not exist yet is skipped with a warning, so
        /// the registrations after it still happen; a step that fails ends the start steps.
        /// </summary>
        public static Action RegisterAnalyticsService { get => registerAnalyticsService; set => registerAnalyticsService = value; }

        public static Action RegisterAdService { get => registerAdService; set => registerAdService = value; }

        public static Func<IAnalyticsForShop?> AnalyticsFacadeForShop { get => analyticsFacadeForShop; set => analyticsFacadeForShop = value; }

        public static Func<IUserInfoDaoForGoal?> UserInfoDaoForGoal { get => userInfoDaoForGoal; set => userInfoDaoForGoal = value; }

        public static Func<ISoundForGoal?> SoundForGoal { get => soundForGoal; set => soundForGoal = value; }
    }

    private static void NotInstalled(string what) => DeviceLog.LogWarning("service registry: " + what + " does not exist yet");

    private static T? NotInstalled<T>(string what) where T : class
    {
        NotInstalled(what);
        return null;
    }

    internal static void RegisterAtStart()
    {
        try
        {
            var prefsService = new PrefsService(new HalvikPlayerPrefs());
            ServiceLocater.Register<IPrefsService>(prefsService);
            ServiceLocater.Register<IOneEventScoreService>(new OneEventScoreService());
            ServiceLocater.Register<IOneEventFactoryService>(new OneEventFactoryService());
            ServiceLocater.Register<IPurchaseService>(new PurchaseService());
            ServiceLocater.Register<IPurchaseManager>(PurchaseManager.GetInst());
            ServiceLocater.Register<IHourglassService>(new HourglassService());
            var chestSlots = new ChestSlotManager();
            ServiceLocater.Register<IChestSlotManager>(chestSlots);
            ServiceLocater.Register<IChestStorage>(new ChestStorage(chestSlots, new PrefsManager()));
            registerAnalyticsService();
            ServiceLocater.Register<IUserAgeService>(new UserAgeService());
            ServiceLocater.Register<IPurchaseLimitService>(new PurchaseLimitService());
            registerAdService();
            ServiceLocater.Register<IEventService>(new EventService());

            var factory = TemplateFactoryFacade.Instance ?? throw new InvalidOperationException("the template factory does not exist yet");
            ShopServiceLocator.Register<ITemplateFactoryForShop>(factory);
            ShopServiceLocator.Register<IPrefsForShop>(prefsService);
            ShopServiceLocator.Register<IHalvikUtilForShop>(new HalvikUtilForShop());
            ShopServiceLocator.Register<INetworkForShop>(new NetworkForShop());
            ShopServiceLocator.Register<IPurchaseManagerForShop>(PurchaseManager.GetInst());
            if (analyticsFacadeForShop() is { } analyticsForShop) ShopServiceLocator.Register(analyticsForShop);
            ShopServiceLocator.Register((IHourglassForShop)ServiceLocater.Resolve<IHourglassService>());
            // Registers the first shop manager over the saved catalogue and starts the store.
            PurchaseManager.GetInst().Initialize();

            GoalServiceLocator.Register<IPrefsForGoal>(prefsService);
            GoalServiceLocator.Register<ITemplateFactoryForGoal>(factory);
            var canvas = CanvasManager.Instance ?? throw new InvalidOperationException("the canvas manager does not exist yet");
            GoalServiceLocator.Register<ICanvasManagerForGoal>(canvas);
            if (userInfoDaoForGoal() is { } profile) GoalServiceLocator.Register(profile);
            if (soundForGoal() is { } sound) GoalServiceLocator.Register(sound);
            GoalServiceLocator.Register<INetworkForGoal>(new NetworkForGoal());
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
        }
    }

    // The component's start and every test's call reach the steps through the registry, whose hook
    // tools/GameWiring.cs fills; a test's replacement of a step is undone here.
    [ResetsGameState]
    private static void ResetSteps()
    {
        registerAnalyticsService = DefaultRegisterAnalyticsService;
        registerAdService = DefaultRegisterAdService;
        analyticsFacadeForShop = DefaultAnalyticsFacadeForShop;
        userInfoDaoForGoal = DefaultUserInfoDaoForGoal;
        soundForGoal = DefaultSoundForGoal;
    }
}
