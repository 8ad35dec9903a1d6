/*
 * Sends Escape to a hosted hub with different layers open and checks which of them remain. The
 * constructor adds the KeyManager, registers a pop-up template without buttons and opens the hub,
 * so every test starts from the bare map. Tests then stack their layers through the host's screen,
 * pop-up, confirm, canvas or effect managers, step the engine so they appear, press the key and
 * step again before checking.
 */
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.UI;

/// <summary>The back key on the hub: it presses the way out of the top-most layer only, and the hub's own quit dialog when nothing is over the map.</summary>
public sealed class BackKeyLayerTests : IDisposable
{
    private const string NoWayOut = "PopUpWithoutWayOut";
    private readonly MapBox box = new();

    public BackKeyLayerTests()
    {
        new GameObject("SystemKey").AddComponent<KeyManager>();
        // The template holds just a collider, so the pop-up covers what lies behind it but offers
        // no button for the key to press.
        H.OverrideTemplate(NoWayOut, root => UiBuild.Collider(root, 400, 400, 2));
        box.OpenHub();
    }

    public void Dispose() => box.Dispose();

    private Hosting.GameTestHost H => box.Host;

    /// <summary>
    /// Needs the hub uncovered, since it opens the menu by tapping the hub's own button.
    /// </summary>
    private void Menu()
    {
        H.TapIn(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        H.StepUntilShown(PopUpMenuController.TemplateName);
    }

    /// <summary>
    /// Lists the active layers for failure messages, so a failed case tells what was on display.
    /// </summary>
    private string Shown() => string.Join(", ", H.Canvases.canvasList.Concat(H.Confirms.nowShownConfirm).Concat(H.PopUps.nowShownPopUp).Concat(H.Screens.nowShownScreen)
        .Where(g => g && g.ActiveInHierarchy).Select(g => g.Name));

    private bool AreaShown() => box.AreaPart is { } area && area.GameObject.ActiveInHierarchy;

    // Each case opens its layers, then names the one the key closes and the ones it leaves standing.
    public static TheoryData<string> Cases => new(["menu pop-up", "area of the map", "deck editor screen", "dialog over the menu", "canvas dialog over the menu", "quit dialog"]);

    /// <summary>
    /// The names select a branch of the switch, and the default branch serves "quit dialog". A name
    /// added to Cases without its own branch would run as that case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheKeyClosesOnlyTheTopLayer(string layers)
    {
        // Both are delegates because they are evaluated after the key press as well as for the
        // check before it.
        Func<bool> top;
        Func<bool> kept;
        switch (layers)
        {
            case "menu pop-up":
                Menu();
                top = () => H.Shown(PopUpMenuController.TemplateName) != null;
                kept = () => H.Shown(ScreenQuestTemplates.ScreenName) != null;
                break;
            case "area of the map":
                box.ZoomInto(1);
                top = AreaShown;
                kept = () => H.Shown(ScreenQuestTemplates.ScreenName) != null;
                break;
            case "deck editor screen":
                // The editor is reached through the team pop-up, which makes that pop-up the layer
                // that has to be showing once the editor closes.
                H.PopUps.ShowPopUp(Vocaria.Game.Cards.PopUpTeamController.TemplateName, 1, false, false);
                H.Step(5);
                H.TapIn(Vocaria.Game.Cards.PopUpTeamController.TemplateName, "ButtonEdit");
                H.StepUntilShown(Vocaria.Game.Cards.ScreenDeckEditController.TemplateName);
                H.Step(5);
                top = () => H.Shown(Vocaria.Game.Cards.ScreenDeckEditController.TemplateName) != null;
                kept = () => H.Shown(Vocaria.Game.Cards.PopUpTeamController.TemplateName) != null;
                break;
            case "dialog over the menu":
                Menu();
                H.Confirms.ShowConfirm("ConfirmCommonYesNo", true, true);
                H.Step();
                top = () => H.Shown("ConfirmCommonYesNo") != null;
                kept = () => H.Shown(PopUpMenuController.TemplateName) != null;
                break;
            case "canvas dialog over the menu":
                Menu();
                H.Canvases.ShowConfirm("t", "n", null);
                H.Step();
                // The canvas dialogs' layer is itself named "CanvasConfirm": the dialog is looked for among the canvases.
                top = () => H.Canvases.canvasList.Any(c => c && c.GetComponent<CanvasConfirmController>() != null);
                kept = () => H.Shown(PopUpMenuController.TemplateName) != null;
                break;
            default:
                // On the bare hub the first press opens the quit dialog; the shared press after
                // the switch must then close it.
                H.Engine.PressKey(Key.Escape);
                H.Step();
                top = () => H.Shown(KeyManager.QuitDialog) != null;
                kept = () => H.Shown(ScreenQuestTemplates.ScreenName) != null;
                break;
        }
        // Without this check, a layer that failed to open would count as closed by the key at
        // once.
        Assert.True(top(), layers + " is not up: " + Shown());

        H.Engine.PressKey(Key.Escape);
        // Closing may take several frames, so the wait ends as soon as the layer is gone and fails
        // if it outlasts the limit.
        H.Engine.StepUntil(() => !top(), 120, TimeSpan.FromSeconds(10), layers + " closed by the key");

        Assert.True(kept(), "the key went past " + layers + ": " + Shown());
        // For the first five cases this shows that the press did not also reach the hub; for the
        // quit dialog, that the second press did not leave it open.
        Assert.Null(H.Shown(KeyManager.QuitDialog));
    }

    [Fact]
    public void APopUpWithoutAWayOutKeepsTheKeyFromTheAreaBehindItsDim()
    {
        // Escape closes a zoomed area when nothing covers it, so the area staying open shows that
        // the pop-up held the key back.
        box.ZoomInto(1);
        H.PopUps.ShowPopUp(NoWayOut, 1, false, true);
        H.Step();

        H.Engine.PressKey(Key.Escape);
        H.Step(5);

        Assert.True(AreaShown());
        Assert.NotNull(H.Shown(NoWayOut));
        Assert.Null(H.Shown(KeyManager.QuitDialog));
    }

    [Theory]
    [InlineData("loading overlay")]
    [InlineData("tutorial message")]
    public void TheKeyDoesNothingWhileAnOverlayLeadsThePlayer(string overlay)
    {
        // The menu is a layer Escape would otherwise close, so finding it still shown means the
        // overlay kept the key from acting.
        Menu();
        if (overlay == "loading overlay") H.Effects.ShowLoadingWithoutAnim();
        else H.Effects.Show(EffectTutorialController.TemplateName, 1);
        H.Step();

        H.Engine.PressKey(Key.Escape);
        H.Step(5);

        Assert.NotNull(H.Shown(PopUpMenuController.TemplateName));
    }
}
