using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;

namespace Vocaria.Game.UI;

/// <summary>
/// The static registry from interface type to the one service object that implements it. Its
/// component fills it once at start, together with the shop and goal modules' registries.
/// </summary>
public class ServiceLocater : Behaviour
{
    public static readonly ServiceRegistryMap cache = new("the service registry");

    /// <summary>
    /// Registrations owned by subsystems that install themselves (analytics, free challenges, the
    /// analytics and sound facades, the player profile); each registers into the given map.
    /// Until one is installed, its step fails like a failing constructor would.
    /// </summary>
    public static Action RegisterAnalyticsService = () => throw new InvalidOperationException("IAnalyticsService is not installed");
    public static Action RegisterAdService = () => throw new InvalidOperationException("IAdService is not installed");
    public static Func<IAnalyticsForShop> AnalyticsFacadeForShop = () => throw new InvalidOperationException("the analytics facade is not installed");
    public static Func<IUserInfoDaoForGoal> UserInfoDaoForGoal = () => Vocaria.Game.Data.UserInfoDao.GetInst();
    public static Func<ISoundForGoal> SoundForGoal = () => throw new InvalidOperationException("the sound facade is not installed");

    public static T Register<T>(T service) where T : class => cache.Register(service);

    public static T Resolve<T>() where T : class => cache.Resolve<T>();

    public static void RefreshCache() => cache.Clear();

    public override void Start()
    {
        DontDestroyOnLoad(GameObject);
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
            Register<IHourglassService>(new HourglassService());
            Register<IChestStorage>(new ChestStorage(new ChestSlotManager(), new PrefsManager()));
            Register<IChestSlotManager>(new ChestSlotManager());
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
            ShopServiceLocator.Register(AnalyticsFacadeForShop());
            ShopServiceLocator.Register((IHourglassForShop)Resolve<IHourglassService>());

            GoalServiceLocator.Register<IPrefsForGoal>(prefsService);
            GoalServiceLocator.Register<ITemplateFactoryForGoal>(factory);
            var canvas = CanvasManager.Instance ?? throw new InvalidOperationException("the canvas manager does not exist yet");
            GoalServiceLocator.Register<ICanvasManagerForGoal>(canvas);
            GoalServiceLocator.Register(UserInfoDaoForGoal());
            GoalServiceLocator.Register(SoundForGoal());
            GoalServiceLocator.Register<INetworkForGoal>(new NetworkForGoal());
        }
        catch (Exception e)
        {
            CrashReporter.RecordException(e);
        }
    }
}
