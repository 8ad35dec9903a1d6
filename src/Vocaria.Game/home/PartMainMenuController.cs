using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The hub's menu bar: six places (map, study log, team, draw, village, menu), the current one marked
/// and not touchable again, a friend button that opens the friend screen over the current screen, and a
/// badge on the draw button while a new draw waits. The team and menu pop-ups open over the current
/// screen; when they close the marking comes back, and on the map the stage pop-up they covered comes
/// back too.
/// </summary>
public class PartMainMenuController : HalvikPartBase, IHubMenuBar
{
    public const string TemplateName = IHubMenuBar.TemplateName;

    public const int MAP = 1;
    public const int LOG = IHubMenuBar.TargetStudy;
    public const int TEAM = 3;
    public const int GACHA = 4;
    public const int VILLAGE = 5;
    public const int MENU = 6;

    public const int TargetMap = MAP;
    public const int TargetStudy = LOG;
    public const int TargetTeam = TEAM;
    public const int TargetGacha = GACHA;
    public const int TargetVillage = VILLAGE;
    public const int TargetMenu = MENU;

    public const string StudyScreen = "ScreenStudy";
    public const string GachaScreen = "ScreenGacha";
    public const string VillageScreen = "ScreenVillage";
    public const string FriendScreen = "ScreenFriend";
    public const string MenuPopUp = "PopUpMenu";

    public const float BadgeFade = 0.7f;
    public const float BadgeJumpEvery = 2.2f;
    public const float BadgeJumpHeight = 15;
    public const float BadgeJumpTime = 1f;
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1);

    private static readonly Func<bool> DefaultHasNewGacha = () => GachaUtil.IsNewGachaAvailable(GachaUtil.GetGachaInfo());

    /// <summary>Whether the draw catalogue holds a new event draw; tests replace it.</summary>
    public static Func<bool> HasNewGacha = DefaultHasNewGacha;

    [ResetsGameState]
    private static void ResetGameState() => HasNewGacha = DefaultHasNewGacha;

    public GameObject? mapButton;
    public GameObject? logButton;
    public GameObject? teamButton;
    public GameObject? gachaButton;
    public GameObject? villageButton;
    public GameObject? menuButton;
    public GameObject? friendButton;
    public GameObject? gachaNewIcon;

    public bool hasActiveEffect;
    public int beforeTarget;

    /// <summary>The target marked last.</summary>
    public int target;

    /// <summary>Set by the owning screen; runs before any navigation of the bar.</summary>
    public Action? onSelect;

    Action? IHubMenuBar.OnSelect { get => onSelect; set => onSelect = value; }

    private Vector3 badgeHome;
    private float badgeClock = -1;

    public override void Start()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        if (AreaStateDao.GetInst().isClear(1) && HasNewGacha()) ShowGachaNewIcon();
    }

    private GameObject?[] Buttons => [mapButton, logButton, teamButton, gachaButton, villageButton, menuButton, friendButton];

    public void SetTarget(int target)
    {
        this.target = target;
        foreach (var button in Buttons) Mark(button, pressed: false, touchable: true);
        var own = target switch
        {
            MAP => mapButton,
            LOG => logButton,
            TEAM => teamButton,
            GACHA => gachaButton,
            VILLAGE => villageButton,
            MENU => menuButton,
            _ => null,
        };
        if (own == null) return;
        // The map stays touchable: a touch there reloads the map.
        Mark(own, pressed: true, touchable: target == MAP);
        if (target is MAP or LOG or GACHA or VILLAGE) beforeTarget = target;
    }

    private static void Mark(GameObject? button, bool pressed, bool touchable)
    {
        if (button == null) return;
        if (button.GetComponent<BoxCollider>() is { } collider) collider.Enabled = touchable;
        var picture = button.GetComponent<SpritePressedImageButton>();
        var renderer = button.GetComponent<SpriteRenderer>();
        if (picture != null && renderer != null) renderer.Sprite = pressed ? picture.pressed : picture.nomal;
    }

    /// <summary>Greys every button of the bar for the tutorial; touches still reach them.</summary>
    public void DisableAllButton()
    {
        foreach (var renderer in GetComponentsInChildren<SpriteRenderer>(false))
        {
            if (renderer.GameObject.Name.Contains("Button", StringComparison.Ordinal)) renderer.Color = Greyed;
        }
    }

    public void ButtonExplore()
    {
        onSelect?.Invoke();
        ScreenManager.Instance?.Clear();
        ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, _ => PopUpManager.Instance?.Pop(), false);
    }

    public void ButtonLog() => Go(StudyScreen, clearHistory: true);

    /// <summary>The study log's older name, kept for its callers.</summary>
    public void ButtonStudy() => ButtonLog();

    public void ButtonGacha()
    {
        onSelect?.Invoke();
        StopBadgeJump();
        Open(GachaScreen, clearHistory: true);
    }

    public void ButtonVillage() => Go(VillageScreen, clearHistory: false);

    public void ButtonFriend()
    {
        onSelect?.Invoke();
        ScreenManager.Instance?.Save();
        KeepStagePopUp();
        ScreenManager.Instance?.ShowScreenWithLoading(FriendScreen, null);
    }

    public void ButtonTeam()
    {
        onSelect?.Invoke();
        const string popUp = Cards.PopUpTeamController.TemplateName;
        KeepStagePopUp();
        var team = PopUpManager.Instance?.ShowPopUpWithoutAnim(popUp, 1, true)?.GetComponent<Cards.PopUpTeamController>();
        if (team == null) return;
        SetTarget(TEAM);
        team.close = Restore;
    }

    public void ButtonMenu()
    {
        onSelect?.Invoke();
        KeepStagePopUp();
        var menu = PopUpManager.Instance?.ShowPopUpWithoutAnim(MenuPopUp, 1, true);
        if (menu == null) return;
        SetTarget(MENU);
        foreach (var closing in menu.GetComponentsInChildren<IPopUpOnClose>(false)) closing.onClose = Restore;
    }

    /// <summary>After the team or menu pop-up: back on the map the covered stage pop-up returns, then the marking.</summary>
    private void Restore()
    {
        if (IsDestroyed) return;
        if (beforeTarget == MAP) PopUpManager.Instance?.Pop();
        SetTarget(beforeTarget);
    }

    private void Go(string screen, bool clearHistory)
    {
        onSelect?.Invoke();
        Open(screen, clearHistory);
    }

    private void Open(string screen, bool clearHistory)
    {
        KeepStagePopUp();
        if (clearHistory) ScreenManager.Instance?.Clear();
        ScreenManager.Instance?.ShowScreen(screen, null, false);
    }

    /// <summary>The map's stage pop-up is parked so it can come back; any other pop-up is closed.</summary>
    private static void KeepStagePopUp()
    {
        var popUps = PopUpManager.Instance;
        if (popUps == null || popUps.nowShownPopUp.Count == 0) return;
        var first = popUps.nowShownPopUp[0];
        if (!first) return;
        if (first.Name.Contains("Stage", StringComparison.Ordinal)) popUps.Save();
        else popUps.Dismiss(first);
    }

    public void ShowGachaNewIcon()
    {
        if (gachaNewIcon == null) return;
        var badge = gachaNewIcon.GetComponent<SpriteRenderer>();
        if (badge != null)
        {
            badge.Color = new Color(1, 1, 1, 0);
            Tweens.ColorTo(gachaNewIcon, new Color(1, 1, 1, 1), BadgeFade).SetEase(Ease.InOutQuint);
        }
        badgeHome = gachaNewIcon.Transform.LocalPosition;
        gachaNewIcon.SetActive(true);
        badgeClock = 0;
    }

    public void HideGachaNewIcon()
    {
        StopBadgeJump();
        gachaNewIcon?.SetActive(false);
    }

    private void StopBadgeJump()
    {
        badgeClock = -1;
        if (gachaNewIcon == null || !hasActiveEffect) return;
        UiEngine.StopTweens(gachaNewIcon);
        gachaNewIcon.Transform.LocalPosition = badgeHome;
        hasActiveEffect = false;
    }

    public override void Update()
    {
        if (badgeClock < 0) return;
        badgeClock += Time.DeltaTime;
        if (badgeClock < BadgeJumpEvery) return;
        badgeClock -= BadgeJumpEvery;
        Jump();
    }

    private void Jump()
    {
        var badge = gachaNewIcon;
        if (badge == null || !badge.ActiveInHierarchy || hasActiveEffect) return;
        hasActiveEffect = true;
        var home = badgeHome;
        Tweens.Value(badge, 0, 1, BadgeJumpTime, t =>
                badge.Transform.LocalPosition = new Vector3(home.X, home.Y + BadgeJumpHeight * 4 * t * (1 - t), home.Z))
            .OnComplete(() =>
            {
                badge.Transform.LocalPosition = home;
                hasActiveEffect = false;
            });
    }
}
