using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The hub's menu bar: one button per place, the current place marked. A button whose screen is not
/// registered yet only logs.
/// </summary>
[StandIn("the hub's menu bar of the home feature", "one button per place; a place whose screen is not built (the shop) only logs")]
public class PartMainMenuController : HalvikPartBase
{
    public const string TemplateName = "PartMainMenu";
    public const int TargetMap = 1;
    public const int TargetStudy = 2;
    public const int TargetVillage = 5;

    public static readonly Color Marked = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color Plain = new(0.25f, 0.3f, 0.45f, 1f);

    /// <summary>The button of each place, by target number.</summary>
    public readonly Dictionary<int, SpriteRenderer> targetButtons = new();

    public int target;

    /// <summary>Runs before any menu button acts.</summary>
    public Action? onSelect;

    public void SetTarget(int place)
    {
        target = place;
        foreach (var (number, button) in targetButtons) button.Color = number == place ? Marked : Plain;
    }

    public void ButtonExplore() => Go(World.ScreenQuestTemplates.ScreenName, clearHistory: true);

    public void ButtonStudy() => Go("ScreenStudy", clearHistory: false);

    public const int TargetTeam = 3;

    /// <summary>The team menu opens over whatever is shown; closing it marks the place that was marked before.</summary>
    public void ButtonTeam()
    {
        onSelect?.Invoke();
        const string popUp = Cards.PopUpTeamController.TemplateName;
        UiEngine.OpenIfBuilt(popUp, () =>
        {
            int before = target;
            var team = PopUpManager.Instance?.ShowPopUp(popUp, 1, true, false)?.GetComponent<Cards.PopUpTeamController>();
            if (team == null) return;
            SetTarget(TargetTeam);
            team.close = () =>
            {
                if (!IsDestroyed) SetTarget(before);
            };
        });
    }

    public void ButtonShop()
    {
        onSelect?.Invoke();
        Core.ServiceLocater.cache.TryResolve<Shop.IPurchaseManager>()?.OpenShop((int)Shop.EnumShopShelfType.Chocolate, "MenuBar", null, "");
    }

    public void ButtonVillage() => Go("ScreenVillage", clearHistory: false);

    private void Go(string screen, bool clearHistory)
    {
        onSelect?.Invoke();
        UiEngine.OpenIfBuilt(screen, () =>
        {
            if (clearHistory)
            {
                ScreenManager.Instance?.Clear();
                PopUpManager.Instance?.Clear();
            }
            ScreenManager.Instance?.ShowScreen(screen, null, false);
        });
    }
}
