using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;

namespace Vocaria.Game.UI;

/// <summary>
/// The device's back key as the back button of whatever is on top: the top-most shown canvas, dialog,
/// pop-up or screen, in that order, has its back, close, no or OK button pressed, as a tap on it would
/// (a screen of the hub's menu bar with none of them, the bar's map button).
/// Only the top layer is asked: a layer without a way out keeps the key from what lies behind it.
/// </summary>
public static class BackKey
{
    public enum Outcome
    {
        /// <summary>A way out was pressed, or the top layer answered the key itself.</summary>
        Pressed,

        /// <summary>Something is on top that offers no way out now (a lock, the loading overlay): nothing happens.</summary>
        Held,

        /// <summary>Only a screen without a way out is shown: the key is left to the screen's own rule.</summary>
        Unhandled,
    }

    /// <summary>The buttons that leave a layer, the ones that agree, and the skips of a show, which take it to the end that offers the others.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> WayOutTiers =
    [
        ["ButtonClose", "CloseButton", "Close", "ButtonBack", "BackButton", "Back", "ReturnButton", "ButtonMapBack", "ButtonCancel", "ButtonNo", "NoButton", "PopUpCommonNoOff"],
        ["ButtonOk", "OkButton", "ButtonOK", "PopUpCommonYesOff", "ButtonYes"],
        ["ButtonSkip", "SkipButton", "StorySkip", "ButtonStorySkip"],
    ];

    public static readonly ImmutableArray<string> WayOutNames = [.. WayOutTiers.SelectMany(t => t)];

    private const string PartButton = "Button";

    public static Outcome Press()
    {
        // The in-app page closes itself on the key; the loading overlay covers everything and takes none;
        // a tutorial's message leads the player to one button, which the key must not get round.
        if (ZettuViewManager.FindInstance()?.isVisible == true) return Outcome.Held;
        if (EffectManager.FindInstance() is { } effects
            && (effects.isShownLoading() || effects.nowShownEffect.Any(e => e && e.ActiveInHierarchy && e.GetComponent<EffectTutorialController>() != null)))
        {
            return Outcome.Held;
        }
        var (top, isScreen) = TopLayer();
        if (top == null) return Outcome.Unhandled;
        foreach (var b in top.GetComponents<Behaviour>())
        {
            if (b is IBackKeyHandler handler && b.Enabled)
            {
                handler.OnBackKey();
                return Outcome.Pressed;
            }
        }
        var button = WayOut(top);
        if (button != null && Tap(button)) return Outcome.Pressed;
        return isScreen ? Outcome.Unhandled : Outcome.Held;
    }

    /// <summary>The top-most shown layer, and whether it is a screen of the sprite interface.</summary>
    public static (GameObject? layer, bool isScreen) TopLayer()
    {
        GameObject? canvas = null;
        int order = int.MinValue;
        if (CanvasManager.FindInstance() is { } canvases)
        {
            foreach (var c in canvases.canvasList)
            {
                if (!c || !c.ActiveInHierarchy) continue;
                int o = c.GetComponent<Canvas>()?.SortingOrder ?? 0;
                if (o >= order)
                {
                    order = o;
                    canvas = c;
                }
            }
        }
        if (canvas != null) return (canvas, false);
        if (LastActive(ConfirmManager.FindInstance()?.nowShownConfirm) is { } confirm) return (confirm, false);
        if (LastActive(PopUpManager.FindInstance()?.nowShownPopUp) is { } popUp) return (popUp, false);
        return (LastActive(ScreenManager.FindInstance()?.nowShownScreen), true);
    }

    private static GameObject? LastActive(List<GameObject>? shown)
    {
        if (shown == null) return null;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i] && shown[i].ActiveInHierarchy) return shown[i];
        }
        return null;
    }

    /// <summary>The shown button of <paramref name="layer"/> a tap would leave it by, or null.</summary>
    public static GameObject? WayOut(GameObject layer)
    {
        // The shared back and close parts answer through their own button, whatever they are called.
        foreach (var part in layer.GetComponentsInChildren<Behaviour>())
        {
            if (part is not (PartBackController or PartClose) || part.GameObject == layer) continue;
            if (part.GameObject.FindChild(PartButton) is { } button && CanTap(button)) return button;
        }
        foreach (var tier in WayOutTiers)
        {
            var found = Shallowest(layer, tier);
            if (found != null) return found;
        }
        // A screen of the hub's menu bar is left by the bar's map button, as a back would; on the map
        // itself that button only reloads the map, and the key is the quit dialog's.
        if (ButtonNames.Of(layer) != ScreenManager.MapScreen) return Shallowest(layer, [MenuBarMapButton]);
        return null;
    }

    /// <summary>The hub menu bar's button that leads back to the map.</summary>
    public const string MenuBarMapButton = "ButtonExplore";

    // The layer's own buttons sit nearer its root than the ones of the parts inside it, so the nearest
    // match wins; a page navigator's "back", like any page arrow, turns the page and is never the way out.
    private static GameObject? Shallowest(GameObject layer, ImmutableArray<string> names)
    {
        var level = new List<GameObject> { layer };
        while (level.Count > 0)
        {
            GameObject? best = null;
            int bestRank = int.MaxValue;
            var next = new List<GameObject>();
            foreach (var owner in level)
            {
                foreach (var child in owner.Children)
                {
                    if (!child.ActiveSelf || child.GetComponent<SimplePageNavi>() != null || child.GetComponent<PageArrow>() != null) continue;
                    next.Add(child);
                    int rank = names.IndexOf(ButtonNames.Of(child));
                    if (rank >= 0 && rank < bestRank && CanTap(child))
                    {
                        best = child;
                        bestRank = rank;
                    }
                }
            }
            if (best != null) return best;
            level = next;
        }
        return null;
    }

    /// <summary>Whether a tap on the button would reach it now: an interactable canvas button whose canvas takes touches, or a sprite button with its collider on while the sprite interface is not locked.</summary>
    public static bool CanTap(GameObject button)
    {
        if (!button.ActiveInHierarchy) return false;
        if (button.GetComponent<Button>() is { } canvasButton)
        {
            var caster = button.GetComponentInParent<GraphicRaycaster>();
            return canvasButton.IsInteractable() && (caster == null || caster.Enabled);
        }
        var collider = button.GetComponent<BoxCollider>();
        if (collider == null || !collider.Enabled) return false;
        return EffectManager.FindInstance()?.IsDisableClick() != true;
    }

    // A press and a release on the button, as the touch routers send them.
    private static bool Tap(GameObject button)
    {
        if (button.GetComponent<Button>() is { } canvasButton)
        {
            canvasButton.OnClick.Invoke();
            return true;
        }
        UiEngine.Send(button, "OnPress", true);
        UiEngine.Send(button, "OnPress", false);
        return UiEngine.Send(button, "OnClick");
    }
}
