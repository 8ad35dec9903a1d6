/*
 * Checks that cards chosen on the editing screens end up in the factory's five slots, and that
 * they leave them again. The tests own cards through FactoryBox, open the factory, go to the list
 * or the single-card picker by tapping, and compare the preferences holding each slot's card id
 * with what the screens show. Slots count from 1 in the preferences but from 0 in the screens'
 * arrays. No server is used.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>Filling the factory's slots from the owned-card list on the slot editing screen.</summary>
public sealed class SlotEditingTests : IAsyncLifetime
{
    private const string Select = ScreenFactoryCharactorSelectController.TemplateName;

    private readonly FactoryBox box = new(network: false);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await box.DisposeAsync();

    private ScreenFactoryCharactorSelectController Open(string from)
    {
        box.Tap(from);
        box.Host.StepUntilShown(Select);
        box.Host.Step(2);
        return box.Host.Shown(Select)!.GetComponent<ScreenFactoryCharactorSelectController>()!;
    }

    private void TapCell(ScreenFactoryCharactorSelectController screen, int i)
    {
        box.Host.Tap(screen.partSelectController!.objIconList[i]!);
        box.Host.Step();
    }

    /// <summary>
    /// Reads the card ids of slots 1 to 5 in order. The default of -1 tells a slot that was never
    /// written from one that was emptied, which holds 0.
    /// </summary>
    private static int[] Slots() => Enumerable.Range(1, 5).Select(s => HalvikPlayerPrefs.GetInt(FactoryUtil.Key(s), -1)).ToArray();

    [Fact]
    public void ListTapsFillTheFiveSlotsInOrderAndAFullSetTakesNoMore()
    {
        // Level 4 opens all five slots. Six cards are owned so that the sixth tap finds no room.
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 4);
        for (int i = 0; i < 6; i++) box.Own(1 + i, 1);
        box.Open();
        // Slot 1 is emptied after the factory has opened, so the first tap has it to fill.
        FactoryUtil.Set(1, 0);
        var screen = Open("CharactorSelectButton");
        // The ids come in the order of the list's cells, so the cell tapped at index i is the card
        // at index i here.
        var list = screen.partSelectController!.GetNowList();

        for (int i = 0; i < 6; i++) TapCell(screen, i);

        Assert.Equal(list.Take(5), Slots());
        Assert.Equal(list.Take(5), screen.deckArray.Select(c => c!.id));
        // This map holds the ids of cards already in a slot. The sixth tap must not add to it, or
        // the list would mark a card that no slot holds.
        Assert.Equal(5, screen.partSelectController.disableIconProtect.Count);

        box.Host.TapIn(Select, "Back");
        box.Host.StepUntilShown(ScreenFactoryController.TemplateName);
        Assert.Null(box.Host.Shown(Select));
        Assert.Equal(list.Take(5), box.Screen!.cardOnHandArray.Select(c => c!.id));
    }

    [Fact]
    public void ACardTakenOutOfASlotGoesBackToTheList()
    {
        var a = box.Own(1, 1, 0, slot: 1);
        box.Own(2, 1);
        box.Open();
        var screen = Open("CharactorSelectButton");
        Assert.True(screen.partSelectController!.disableIconProtect.ContainsKey(a.id));

        // Index 0 is slot 1, the slot card a was put in.
        screen.DragDownTeamCard(null, 0);

        // Emptying writes 0; a removed key would read as -1 and fail here.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(FactoryUtil.Key(1), -1));
        Assert.False(screen.partSelectController.disableIconProtect.ContainsKey(a.id));
        Assert.False(screen.partAlliesController[0]!.clickableCard);
    }

    [Fact]
    public void TappingASlotPicksItsCardThroughTheSingleCardPickerAndComesBack()
    {
        // Level 2 is enough to open the third slot, which is the one tapped below.
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 2);
        var first = box.Own(1, 1, 0, slot: 1);
        box.Own(2, 1);
        box.Open();
        box.Tap("AnchorDeck3");
        box.Host.StepUntilShown(ScreenTeamSelectOneController.TemplateName);
        box.Host.Step(2);
        var picker = box.Host.Shown(ScreenTeamSelectOneController.TemplateName)!.GetComponent<ScreenTeamSelectOneController>()!;
        var list = picker.partIconSelectionController!;
        Assert.Equal(ScreenFactoryController.PickerNote, picker.noteText!.Text);
        Assert.True(list.disableIconProtect.ContainsKey(first.id));
        // Finds the first cell whose card is not already slotted. The second owned card guarantees
        // there is one; otherwise FindIndex gives -1 and the tap below throws.
        int free = list.GetNowList().FindIndex(id => id != first.id);

        box.Host.Tap(list.objIconList[free]!);
        box.Host.Step();
        box.Host.TapIn(ScreenTeamSelectOneController.TemplateName, "Back");
        box.Host.StepUntilShown(ScreenFactoryController.TemplateName);

        // The slot is read only after going back, so the test does not settle whether the tap or
        // the return stores the card.
        Assert.Equal(list.GetNowList()[free], HalvikPlayerPrefs.GetInt(FactoryUtil.Key(3), -1));
        Assert.Equal(list.GetNowList()[free], box.Screen!.cardOnHandArray[2]!.id);
    }
}
