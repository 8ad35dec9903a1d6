/*
 * Drives the new-card reveal frame by frame on a test host and checks what is on screen at chosen
 * moments. OpenReveal shows the dialog and hands it the card picked in the constructor, and a fake
 * speech plugin records speech calls so that tests can check them and their order. The last test
 * takes another route, through the detail popup to the full-size view and back. Results depend on
 * the frame length set in the constructor, because waits are counted in frames.
 */
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Study.Speech;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The new-card reveal stepped through its timeline, and the full-size card view.</summary>
public sealed class CardRevealTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly FakeSpeechPlugin speech = new();
    private readonly Card card;

    public CardRevealTests()
    {
        // At 0.05 s a frame, 30 steps are 1.5 s of the timeline; another frame length would shift
        // each check below.
        host.Engine.FrameSeconds = 0.05f;
        EasyTTSUtil.Plugin = speech;
        // Both comments must be filled, as the speech test compares spoken text with
        // commentEnglish. First throws if no card qualifies.
        card = CardDao.GetInst().GetAll()!.First(c => !string.IsNullOrEmpty(c.comment) && !string.IsNullOrEmpty(c.commentEnglish));
    }

    public void Dispose() => host.Dispose();

    private ConfirmCardNewController OpenReveal(Action? onClose)
    {
        var go = ConfirmManager.Instance!.ShowConfirm(ConfirmCardNewController.TemplateName, true, true)!;
        var reveal = go.GetComponent<ConfirmCardNewController>()!;
        reveal.Show(card.id, onClose);
        return reveal;
    }

    [Fact]
    public void ContentUnfoldsOnlyAfterTheDropWithNameRarityAndNewMark()
    {
        var reveal = OpenReveal(null);
        host.Step();
        var content = reveal.content!;
        Assert.False(content.ActiveSelf);
        host.Step(30);
        Assert.False(content.ActiveSelf);
        // After 31 frames (1.55 s) the card has landed at height 0 while the content is still
        // hidden, which proves the order of the two phases.
        Assert.Equal(0f, reveal.anchorPartCardChild!.Transform.LocalPosition.Y, 1);
        host.Step(8);
        Assert.True(content.ActiveSelf);
        host.Step(4);
        Assert.Equal(card.name, reveal.charaName!.Text);
        Assert.Same(SpriteFactoryFacade.Instance!.GetSpriteFromContainer(EnumSpriteType.GachaRare, card.GetGachaRareId().ToString()), reveal.rareSprite!.Sprite);
        // Needed because Assert.Same would also pass if both sprites were null.
        Assert.NotNull(reveal.rareSprite.Sprite);
        Assert.True(content.Transform.Find("New")!.GameObject.ActiveInHierarchy);
        // Each child must have unfolded to the height held for it at the same index, so the child
        // order and contentYScaleHolder have to match.
        for (int i = 0; i < content.Transform.ChildCount; i++)
            Assert.Equal(reveal.contentYScaleHolder[i], content.Transform.GetChild(i).LocalScale.Y, 2);
        Assert.False(reveal.isEnglish);
        Assert.True(reveal.buttonEnglish!.ActiveSelf);
        Assert.False(reveal.buttonJapanese!.ActiveSelf);
    }

    [Fact]
    public void EnglishSpeaksUnlessSpeechIsOffAndClosingStopsSpeechBeforeTheCallback()
    {
        var order = new List<string>();
        // Copies the calls made up to the callback, so a stop that came after it would be missing
        // from order.
        var reveal = OpenReveal(() => order.AddRange(speech.Calls));
        host.Step(45);
        host.TapIn(ConfirmCardNewController.TemplateName, "ButtonEnglish");
        host.Step(4);
        Assert.True(reveal.isEnglish);
        Assert.Contains("speechAdd:" + card.commentEnglish, speech.Calls);

        HalvikPlayerPrefs.SetInt(MyConst.StorySpeakSetting, 2);
        // Cleared so that the next check sees only what the switch back to Japanese causes.
        speech.Calls.Clear();
        host.TapIn(ConfirmCardNewController.TemplateName, "ButtonJapanese");
        host.Step(4);
        Assert.DoesNotContain(speech.Calls, c => c.StartsWith("speechAdd", StringComparison.Ordinal));

        speech.Calls.Clear();
        host.TapIn(ConfirmCardNewController.TemplateName, "CloseButton");
        host.Step(2);
        Assert.Equal(["stop"], order);
        Assert.Null(host.Shown(ConfirmCardNewController.TemplateName));
    }

    [Fact]
    public void TheDetailsLargePictureOpensTheFullSizeViewAndATapClosesIt()
    {
        CardDetailPopUp.ShowCardDetail(card.id, null);
        host.StepUntilShown(PopUpCharactorDetailController.TemplateName);
        host.TapIn(PopUpCharactorDetailController.TemplateName, "AnchorPartCard");
        host.StepUntilShown(ConfirmCardBigController.TemplateName);
        var big = host.Shown(ConfirmCardBigController.TemplateName)!.GetComponent<ConfirmCardBigController>()!;
        Assert.Equal(card.id, big.card!.id);
        // Checks the card drawn inside the anchor too, not just the id the controller keeps.
        Assert.Equal(card.id, big.anchorPartCard!.GetComponentInChildren<PartCardController>()!.card!.id);
        host.TapIn(ConfirmCardBigController.TemplateName, "AnchorPartCardBig");
        host.Step(10);
        Assert.Null(host.Shown(ConfirmCardBigController.TemplateName));
        Assert.NotNull(host.Shown(PopUpCharactorDetailController.TemplateName));
    }
}
