using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The team menu bar every card screen carries. Each screen template has its own bar, so what is open and
/// what runs when the visit ends is shared by all of them: the bar of whichever screen is shown knows what to release.
/// </summary>
public class PartTeamMenuController : HalvikPartableBehaviour<IBackable>
{
    public const string TemplateName = "PartTeamMenu";

    public const int TEAM_DECK = 1;
    public const int TEAM_STRENGHTEN = 2;
    public const int TEAM_PROGRESS = 3;
    public const int TEAM_SELL = 4;
    public const int TEAM_EXCEEDLIMIT = 5;
    public const int TEAM_CARDSHOP = 6;

    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? deckButton;
    public GameObject? strenghtenButton;
    public GameObject? progressButton;
    public GameObject? sellButton;
    public GameObject? exceedLimitButton;
    public GameObject? cardShopButton;

    /// <summary>Which card screen is open, 0 when none.</summary>
    public static int target;

    /// <summary>What runs once when the whole visit ends.</summary>
    public static Action? onFinish;

    public static GameObject? nowScreenObject;

    // A bar built on its own, before the settings are open, is not in a tutorial.
    private static bool InTutorial => StorageManagerFacade.FindInstance() != null && HalvikUtil.GetBool(MyConst.needTutorial);

    public override void Start()
    {
        if (InTutorial) GameObject.SetActive(false);
    }

    public void SetTarget(int target, GameObject? screen, Action? onFinish)
    {
        if (InTutorial) return;
        GameObject.Parent?.SetActive(true);
        GameObject.SetActive(true);
        PartTeamMenuController.target = target;
        nowScreenObject = screen;
        if (onFinish != null) PartTeamMenuController.onFinish = onFinish;
        var button = ButtonOf(target);
        if (button == null) return;
        button.GetComponent<SpritePressedImageButton>()?.OnPress(true);
        var collider = button.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
    }

    private GameObject? ButtonOf(int number) => number switch
    {
        TEAM_DECK => deckButton,
        TEAM_STRENGHTEN => strenghtenButton,
        TEAM_PROGRESS => progressButton,
        TEAM_SELL => sellButton,
        TEAM_EXCEEDLIMIT => exceedLimitButton,
        TEAM_CARDSHOP => cardShopButton,
        _ => null,
    };

    /// <summary>Leaves the card screens: releases the open one and brings back what was shown before the team menu was left.</summary>
    public void Back()
    {
        DismissObject();
        SpriteFactoryFacade.Instance?.UnLoadAllSprite();
        target = 0;
        nowScreenObject = null;
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        ConfirmManager.Instance?.Pop();
        var then = onFinish;
        onFinish = null;
        then?.Invoke();
        UpdateAchievement();
    }

    public void DismissObject()
    {
        if (target == TEAM_CARDSHOP) PopUpManager.Instance?.Dismiss(nowScreenObject);
        else ScreenManager.Instance?.Dismiss(nowScreenObject, true);
    }

    public void UpdateAchievement() => PlayHooks.RefreshHubMissionMarks();

    public void DisableAllButton()
    {
        DismissObject();
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sprite.GameObject.Name.Contains("Button", StringComparison.Ordinal)) sprite.Color = Disabled;
        }
    }

    public void ButtonDeck() => Switch(PopUpTeamController.DeckEditScreen);

    public void ButtonSell() => Switch(PopUpTeamController.SellScreen);

    public void ButtonStrengthen() => Switch(PopUpTeamController.StrengthenScreen);

    public void ButtonProgress() => Switch(PopUpTeamController.ProgressScreen);

    public void ButtonExceedLimit() => Switch(PopUpTeamController.ExceedLimitScreen);

    public void ButtonCardShop()
    {
        DismissObject();
        PopUpManager.Instance?.ShowPopUp(PopUpTeamController.CardShopPopUp, 1, true, true);
    }

    // Switching saves nothing: the stacks saved on the way in from the team menu stay for the final back.
    private void Switch(string templateName)
    {
        DismissObject();
        TeamCardUtil.ScreenDeckShow(templateName, screen => screen.GetComponent<ITeamScreen>()?.Refresh(null));
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        target = 0;
        onFinish = null;
        nowScreenObject = null;
    }
}
