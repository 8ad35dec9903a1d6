using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Core;

/// <summary>
/// The static registry from interface type to the one service object that implements it. Its
/// component fills it once at start, together with the shop and goal modules' registries.
/// </summary>
public class ServiceLocater : Behaviour
{
    public static readonly ServiceRegistryMap cache = new("the service registry");

    private static readonly Action DefaultRegisterAnalyticsService = () => Register<IAnalyticsService>(new AnalyticsService());

    /// <summary>
    /// Registrations owned by other subsystems (analytics, free challenges, the analytics and sound
    /// facades), replaceable by tests. A facade that does not exist yet is skipped with a warning, so
    /// the registrations after it still happen; a step that fails ends the start steps.
    /// </summary>
    public static Action RegisterAnalyticsService = DefaultRegisterAnalyticsService;
    private static readonly Action DefaultRegisterAdService = () =>
    {
        Register<IAdService>(new AdService());
        AnalyticsFacade.FindInstance()?.InitAdService();
    };

    public static Action RegisterAdService = DefaultRegisterAdService;
    private static readonly Func<IAnalyticsForShop?> DefaultAnalyticsFacadeForShop = () => AnalyticsFacade.FindInstance() ?? NotInstalled<IAnalyticsForShop>("the analytics facade");

    public static Func<IAnalyticsForShop?> AnalyticsFacadeForShop = DefaultAnalyticsFacadeForShop;
    private static readonly Func<IUserInfoDaoForGoal?> DefaultUserInfoDaoForGoal = () => Vocaria.Game.Data.UserInfoDao.GetInst();

    public static Func<IUserInfoDaoForGoal?> UserInfoDaoForGoal = DefaultUserInfoDaoForGoal;
    private static readonly Func<ISoundForGoal?> DefaultSoundForGoal = () => SoundManagerFacede.FindInstance() ?? NotInstalled<ISoundForGoal>("the sound facade");

    public static Func<ISoundForGoal?> SoundForGoal = DefaultSoundForGoal;

    private static void NotInstalled(string what) => DeviceLog.LogWarning("service registry: " + what + " does not exist yet");

    private static T? NotInstalled<T>(string what) where T : class
    {
        NotInstalled(what);
        return null;
    }

    public static T Register<T>(T service) where T : class => cache.Register(service);

    public static T Resolve<T>() where T : class => cache.Resolve<T>();

    /// <summary>The registered service, or null when start-up has not registered it (no error).</summary>
    public static T? TryResolve<T>() where T : class => cache.TryResolve<T>();

    public static void RefreshCache() => cache.Clear();

    public override void Start()
    {
        DontDestroyOnLoad(GameObject);
        // The services read the settings store: without the storage object there is nothing to register yet.
        if (StorageManagerFacade.FindInstance() == null)
        {
            DeviceLog.LogWarning("service registry: the storage object does not exist; nothing is registered");
            return;
        }
        RegisterAtStart();
    }

    /// <summary>The start steps in their order; the first failure ends them and goes to the crash reporter.</summary>
    public static void RegisterAtStart()
    {
        try
        {
            var prefsService = new PrefsService(new HalvikPlayerPrefs());
            Register<IPrefsService>(prefsService);
            Register<IOneEventScoreService>(new OneEventScoreService());
            Register<IOneEventFactoryService>(new OneEventFactoryService());
            Register<IPurchaseService>(new PurchaseService());
            Register<IPurchaseManager>(PurchaseManager.GetInst());
            Register<IHourglassService>(new HourglassService());
            var chestSlots = new ChestSlotManager();
            Register<IChestSlotManager>(chestSlots);
            Register<IChestStorage>(new ChestStorage(chestSlots, new PrefsManager()));
            RegisterAnalyticsService();
            Register<IUserAgeService>(new UserAgeService());
            Register<IPurchaseLimitService>(new PurchaseLimitService());
            RegisterAdService();
            Register<IEventService>(new EventService());

            var factory = TemplateFactoryFacade.Instance ?? throw new InvalidOperationException("the template factory does not exist yet");
            ShopServiceLocator.Register<ITemplateFactoryForShop>(factory);
            ShopServiceLocator.Register<IPrefsForShop>(prefsService);
            ShopServiceLocator.Register<IHalvikUtilForShop>(new HalvikUtilForShop());
            ShopServiceLocator.Register<INetworkForShop>(new NetworkForShop());
            ShopServiceLocator.Register<IPurchaseManagerForShop>(PurchaseManager.GetInst());
            if (AnalyticsFacadeForShop() is { } analyticsForShop) ShopServiceLocator.Register(analyticsForShop);
            ShopServiceLocator.Register((IHourglassForShop)Resolve<IHourglassService>());
            // Registers the first shop manager over the saved catalogue and starts the store.
            PurchaseManager.GetInst().Initialize();

            GoalServiceLocator.Register<IPrefsForGoal>(prefsService);
            GoalServiceLocator.Register<ITemplateFactoryForGoal>(factory);
            var canvas = CanvasManager.Instance ?? throw new InvalidOperationException("the canvas manager does not exist yet");
            GoalServiceLocator.Register<ICanvasManagerForGoal>(canvas);
            if (UserInfoDaoForGoal() is { } profile) GoalServiceLocator.Register(profile);
            if (SoundForGoal() is { } sound) GoalServiceLocator.Register(sound);
            GoalServiceLocator.Register<INetworkForGoal>(new NetworkForGoal());
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        RegisterAnalyticsService = DefaultRegisterAnalyticsService;
        RegisterAdService = DefaultRegisterAdService;
        AnalyticsFacadeForShop = DefaultAnalyticsFacadeForShop;
        UserInfoDaoForGoal = DefaultUserInfoDaoForGoal;
        SoundForGoal = DefaultSoundForGoal;
        RefreshCache();
    }
}
