using System.Reflection;
using System.Runtime.CompilerServices;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The members other code knows by their type's name stay on that type when their bodies move: each
/// is declared there (or on a base) with its parameters, or is an extension method on it. A move that
/// takes one away fails here, by name.
/// </summary>
public class NamedMemberPlacementTests
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one type, because Declared walks the base types itself and
    /// can then see their non-public members as well. Static or Instance has to be added before
    /// use: reflection returns nothing when neither is given.
    /// </summary>
    private const BindingFlags Visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>A method (with its parameter types) or, without parameters given, a field or property.</summary>
    public sealed record Named(Type Type, string Member, bool Static, params Type[]? Parameters)
    {
        /// <summary>
        /// This replaces the record's generated text, and the failure message uses it. Parameters
        /// are left out, so the two ShowDetail rows of TeamCardUtil read alike.
        /// </summary>
        public override string ToString() => Type.Name + "." + Member;
    }

    /// <summary>
    /// With no types passed, the params array is empty rather than null, which means a method
    /// without parameters. Null is reserved for fields and properties.
    /// </summary>
    private static Named M(Type type, string member, params Type[] parameters) => new(type, member, true, parameters);

    /// <summary>
    /// Rows built here may also be met by an extension method, as they are not static.
    /// </summary>
    private static Named I(Type type, string member, params Type[] parameters) => new(type, member, false, parameters);

    /// <summary>
    /// The null parameter list is what sends Declared to the field and property lookup. Constants
    /// count as static fields, so they fit the default.
    /// </summary>
    private static Named F(Type type, string member, bool isStatic = true) => new(type, member, isStatic, null);

    /// <summary>
    /// Each overload needs its own row with the full parameter list in order, optional parameters
    /// included. A ref or out parameter is written with MakeByRefType, as in TryParseServerTime,
    /// since its reflected type differs from the plain one. To move a method body elsewhere, leave
    /// a forwarding member behind, or for an instance method an extension method.
    /// </summary>
    private static readonly Named[] Table =
    [
        // The mission rules and their periods.
        M(typeof(AchievementUtil), "RefreshAchievementState", typeof(Action<bool, DateTime>)),
        M(typeof(AchievementUtil), "CountClear"),
        M(typeof(AchievementUtil), "ClosePhaseAchievement"),
        M(typeof(AchievementUtil), "OpenClosedPhaseAchievement"),
        M(typeof(AchievementUtil), "GetDailyDeadLine", typeof(DateTime)),
        M(typeof(AchievementUtil), "GetWeeklyDeadLine", typeof(DateTime)),
        M(typeof(AchievementUtil), "GetMonthlyDeadLine", typeof(DateTime)),

        // The battle rules and the team battle's.
        I(typeof(AllyModel), "CheckAttributeForTGClient", typeof(string)),
        I(typeof(AllyModel), "CheckAttributeForTGEvent"),
        M(typeof(WarLogic), "IsIncludeAttribute", typeof(EnumAttribute), typeof(EnumAttribute)),
        M(typeof(WarLogic), "CaluculateAllyDamegeInTGEvent", typeof(AllyModel), typeof(AllyModel), typeof(bool)),
        M(typeof(WarLogic), "ChooseTargetInTGEvent", typeof(string), typeof(AllyGroup), typeof(AllyModel), typeof(IReadOnlyDictionary<string, AllyModel>)),
        M(typeof(TournamentLogic), "ConfirmDate", typeof(Action<DateTime>)),
        M(typeof(TournamentLogic), "TryParseServerTime", typeof(string), typeof(DateTime).MakeByRefType()),
        F(typeof(TournamentLogic), "ServerTimeFormat"),
        F(typeof(TournamentLogic), "DayFormat"),
        F(typeof(TournamentLogic), "JapanOffset"),
        M(typeof(TGEventUtil), "IsClosed", typeof(int), typeof(int), typeof(int)),
        M(typeof(TGEventUtil), "TimeOfDay", typeof(DateTime)),
        I(typeof(TGMoClientController), "OnRecieveSendTimeUpToC", typeof(string), typeof(string)),
        I(typeof(TGMoClientController), "NotifySelectionToC", typeof(string)),

        // The cards' tables and screens.
        I(typeof(CardDao), "SortTextStr", typeof(int)),
        M(typeof(CardOnHandDao), "GetSpecialLimitOverCardId", typeof(int)),
        M(typeof(TeamCardUtil), "ScreenDeckShow", typeof(string), typeof(Action<GameObject>)),
        M(typeof(TeamCardUtil), "ShowLackOfMoney", typeof(string), typeof(Action)),
        M(typeof(TeamCardUtil), "ShowCardDetail", typeof(int), typeof(Action)),
        M(typeof(TeamCardUtil), "ShowDetail", typeof(CardOnHand), typeof(ICardSelectable), typeof(bool)),
        M(typeof(TeamCardUtil), "ShowDetail", typeof(Card), typeof(ICardSelectable)),
        F(typeof(ScreenTeamExceedLimitController), "useSpecialRoro"),
        M(typeof(HelperHolder), "GetHelerCardId", typeof(int)),
        M(typeof(HelperHolder), "GetNowHelerCardId"),
        I(typeof(Stage), "GetName"),
        I(typeof(Stage), "GetCostLimitText"),
        I(typeof(Stage), "GetOtherLimitText"),

        // The event draws' dialog under its two names.
        I(typeof(Vocaria.Game.Shop.ConfirmTGEventGachaController), "Set10GachaBuyButton", typeof(int)),
        I(typeof(Vocaria.Game.Shop.ConfirmTGEventGachaController), "Hide10GachaBuyButton"),
        I(typeof(Vocaria.Game.Shop.ConfirmTagEventGachaController), "Set10GachaBuyButton", typeof(int)),
        I(typeof(Vocaria.Game.Shop.ConfirmTagEventGachaController), "OnPurchase", typeof(GoodsChange)),

        // The constants and shared lookups.
        M(typeof(MyConst), "GetAdjustLevel", typeof(EnumCategory), typeof(int), typeof(bool)),
        M(typeof(MyConst), "GetArea", typeof(int)),
        M(typeof(MyConst), "GetAreaForDeck", typeof(int)),
        M(typeof(SeasonUtil), "ShowVersionUpConfirm"),
        M(typeof(SeasonUtil), "ShowContentVersionUpConfirm"),
        M(typeof(SeasonUtil), "ShowBunnedUserConfirm"),
        M(typeof(SeasonUtil), "ShowNotMuchSeasonIdConfirm"),
        M(typeof(SeasonUtil), "ShowNotMuchEventIdConfirm"),
        M(typeof(MyAnalyticsManager), "GetUserData", typeof(IReadOnlyList<TagPlayerModel>)),
        M(typeof(MyAnalyticsManager), "GetDeckData", typeof(TagPlayerModel)),
        M(typeof(EasyNotification), "RequestPermission", typeof(Action<NotificationPermissionStatus>), typeof(Action<bool>)),

        // The daily settings and the hub's side of them.
        M(typeof(FetchServerSettingManager), "ExecutePopUp", typeof(bool), typeof(DateTime)),
        M(typeof(FetchServerSettingManager), "ShowServerPopUp"),
        M(typeof(FetchServerSettingManager), "ShowLoginBonus"),
        M(typeof(FetchServerSettingManager), "ShowEventLoginBonus"),
        M(typeof(FetchServerSettingManager), "ShowLoginBonusPopUp"),
        M(typeof(FetchServerSettingManager), "UpdateView", typeof(DateTime)),
        M(typeof(FetchServerSettingManager), "ShowBanner", typeof(PartMyStatusController)),
        M(typeof(FetchServerSettingManager), "UpdateCampaign", typeof(System.Text.Json.Nodes.JsonObject)),
        M(typeof(FetchServerSettingManager), "UpdateLogin", typeof(System.Text.Json.Nodes.JsonObject)),
        M(typeof(FetchServerSettingManager), "UpdateGachaEvent", typeof(System.Text.Json.Nodes.JsonObject)),
        M(typeof(FetchServerSettingManager), "UpdateDebugInfo", typeof(System.Text.Json.Nodes.JsonObject)),
        M(typeof(FetchServerSettingManager), "UpdateChestState", typeof(DateTime)),
        M(typeof(MonthlyLoginState), "Insert"),
        M(typeof(TotalLoginState), "Insert", typeof(int)),

        // The hub map.
        M(typeof(PartQuestionJapanController), "ShowOneEvent", typeof(bool)),
        M(typeof(PartQuestionJapanController), "GetSeasonData", typeof(ReplyFields)),
        M(typeof(PartQuestionJapanController), "GetScreenOneEventTopView"),
        M(typeof(ScreenQuestController), "ShowOneEvent", typeof(bool)),
        M(typeof(ChallengeUtil), "PreparationEvent", typeof(int), typeof(int)),
        M(typeof(ChallengeUtil), "PreparationUraStage", typeof(Province), typeof(int)),
        M(typeof(ChallengeUtil), "PreparationTournament", typeof(int)),
        I(typeof(CollaboNormalEventView), "OnClickBattle"),

        // The managers.
        I(typeof(CanvasManager), "ShowRemind", typeof(Action)),
        I(typeof(ICanvasManagerForGoal), "ShowRemind", typeof(Action)),
        M(typeof(DelayedCallHost), "StopAllCalls"),
        I(typeof(TemplateFactoryFacade), "InstantiateFromTemplateObject", typeof(GameObject), typeof(GameObject)),
        I(typeof(LoadManager), "AddSpriteAssetBundleToList", typeof(Texture2D)),
        I(typeof(LoadManager), "UnloadSpriteAssetBundle"),
        I(typeof(LoadManager), "PoolTemplatesByTag", typeof(string)),
        I(typeof(LoadManager), "ClearAllPooledObjects"),
        I(typeof(NetWorkManager), "RequestWWW", typeof(string), typeof(IEnumerable<KeyValuePair<string, string?>>), typeof(IEnumerable<KeyValuePair<string, byte[]>>),
            typeof(NetWorkManager.OnFinishNetwork), typeof(GameObject), typeof(float), typeof(bool)),
    ];

    /// <summary>
    /// Each table row becomes a separate case, so one missing member does not hide the others.
    /// </summary>
    public static TheoryData<Named> Members() => new(Table);

    /// <summary>
    /// The search through the assembly's types runs when the cheaper walk over the type and its
    /// bases has found nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void TheMemberIsReachableOnItsOwnType(Named named) =>
        Assert.True(Declared(named) || Extension(named), named + " is neither declared on its type (with these parameters) nor an extension method on it");

    /// <summary>
    /// Public, internal and protected internal members pass; private, protected and private
    /// protected ones do not. A property is judged by its getter, so one with a setter alone fails,
    /// as does a property whose getter is private.
    /// </summary>
    private static bool Reachable(MemberInfo member) => member switch
    {
        MethodBase m => m.IsPublic || m.IsAssembly || m.IsFamilyOrAssembly,
        FieldInfo f => f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly,
        PropertyInfo p => p.GetMethod is { } get && Reachable(get),
        _ => false,
    };

    private static bool Declared(Named named)
    {
        // A member that changed from instance to static, or the reverse, is not found, because the
        // lookup asks for just the one kind.
        var scope = Visible | (named.Static ? BindingFlags.Static : BindingFlags.Instance);
        // The walk ends after object, whose BaseType is null. An interface has no BaseType either,
        // so for ICanvasManagerForGoal the member must be declared on that interface itself, not
        // on one it extends.
        for (var type = named.Type; type != null; type = type.BaseType)
        {
            // A row without parameters never reaches the method check: if neither lookup succeeds
            // at this level, the loop moves on to the base type.
            if (named.Parameters == null)
            {
                // An unreachable field does not end the search; a reachable property, or a member
                // further up, can still satisfy the row.
                if (type.GetField(named.Member, scope) is { } field && Reachable(field)) return true;
                if (type.GetProperty(named.Member, scope) is { } property && Reachable(property)) return true;
                continue;
            }
            // Filtering all methods lets overloads be told apart by their exact parameter types.
            // An overload that does not match is passed over, and the search goes on.
            if (type.GetMethods(scope).Any(m => m.Name == named.Member && Reachable(m) && Same(m.GetParameters().Select(p => p.ParameterType), named.Parameters)))
                return true;
        }
        return false;
    }

    private static bool Extension(Named named)
    {
        // An extension method cannot be called through the type's name and cannot stand in for a
        // field or property, so such rows stop here.
        if (named.Static || named.Parameters == null) return false;
        // The search covers the assembly that holds GameState. A C# static class appears in
        // metadata as both abstract and sealed, which is what the first filter selects. The
        // receiver may be declared as a base type or interface of the named type, and it is
        // skipped before the parameters are compared: for Stage.GetName, a method taking just a
        // Stage leaves an empty list, which equals the row's empty list.
        return typeof(GameState).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Any(m => m.Name == named.Member && Reachable(m) && m.IsDefined(typeof(ExtensionAttribute), false)
                && m.GetParameters() is { Length: > 0 } ps && ps[0].ParameterType.IsAssignableFrom(named.Type)
                && Same(ps.Skip(1).Select(p => p.ParameterType), named.Parameters));
    }

    /// <summary>
    /// Count, order and exact type must agree, with no conversions: an int parameter does not match
    /// long. Two empty lists are equal.
    /// </summary>
    private static bool Same(IEnumerable<Type> actual, IEnumerable<Type> expected) => actual.SequenceEqual(expected);
}
