using System.Numerics;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Tools.Tutorial;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>
/// A finger that rests a moment on a card of the list before it drags: where the list opens no detail on a
/// hold (the tutorial's deck editor, where only a drag is taken), the card still goes where it is dropped.
/// </summary>
public sealed class HeldCardDragTests
{
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void InTheTutorialsDeckEditorACardHeldBeforeTheDragStillGoesIntoTheSlot(float hold)
    {
        using var box = new TutorialBox(1, files: true);
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        box.Host.StepUntilShown(ScreenManager.MapScreen);
        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_19);
        var editor = box.Host.Shown(ScreenDeckEditController.TemplateName)!.GetComponent<ScreenDeckEditController>()!;
        var cell = editor.partSelectController!.objIconList.First(o => o!.GetComponent<PartIconOnHandController>()!.cardOnHand?.cardId == 21)!;

        var engine = box.Host.Engine;
        var at = engine.DevicePointOf(cell);
        var end = engine.DevicePointOf(editor.objAlliesCard[1]);
        engine.PressAt(at);
        // Held still, frame after frame, as a resting finger is.
        for (float held = 0; held < hold; held += engine.FrameSeconds) engine.Step();
        for (int i = 1; i <= 6; i++) engine.MoveTo(Vector2.Lerp(at, end, i / 6f));
        engine.ReleaseAt(end);
        box.Host.Step(2);

        box.PlayUntilMessage(EnumLocalizeName.TUTORIAL_20);
        Assert.Equal(21, CardOnHandDao.GetInst().Get(DeckInfoArrayDao.GetInst().Get(0, 2))?.cardId ?? 0);
    }
}
