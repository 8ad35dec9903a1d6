/*
 * Checks the overlays that show skill details while a finger rests on a character or on the skill
 * button. Field sets up a host with one pressable character, and its Press and Release send
 * pointer input at the place where an object appears on screen. The tests then step frames of 0.05
 * s and look the overlay up in the list of shown confirms. Opening and closing are animated, so an
 * overlay can still be listed for some frames after the release.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Effects;

public class SkillOverlayTests
{
    /// <summary>
    /// Owns the host and disposes it, so each test holds its Field in a using declaration.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public readonly GameTestHost Host;
        public readonly GameObject Character;
        public readonly AllyModel Model;

        public Field(GameDatabases databases = GameDatabases.None)
        {
            Host = new GameTestHost(new GameTestHostOptions { Ui = true, Databases = databases });
            Host.Engine.FrameSeconds = 0.05f;
            var screen = Host.Screens.screen!;
            Character = UiBuild.Child(screen, "Charactor", -200, -300, -5);
            UiBuild.Collider(Character, 120, 160, 10);
            Model = new AllyModel(new CardOnHand { id = 1, cardId = 5 }, new Card { id = 5, nsName = "ファイアボール", needCount = 3, nsAmount = 20 }) { nowHp = 10 };
            var anchor = UiBuild.Child(Character, "TargetAnchor", 0, 40);
            // Only the fourth callback is supplied, and it returns the anchor object placed 40
            // above the character's origin.
            Model.SetObserver(new ChacactorObserver(null, null, null, () => anchor, null, null));
            var press = Character.AddComponent<CharactorSkillPressController>();
            press.model = Model;
            press.placeNo = 2;
            press.leftAjustLocalY = 870;
        }

        public void Press(GameObject target) => Host.Engine.PressAt(Host.Engine.DevicePointOf(target));

        public void Release(GameObject target) => Host.Engine.ReleaseAt(Host.Engine.DevicePointOf(target));

        /// <summary>
        /// Returns the last listed confirm whose name starts with the given text, or null if there
        /// is none. The object is tested before its name is read, so entries that convert to false
        /// are skipped. Being a prefix match, "ConfirmCharaSkillOverlap" would also find the
        /// OneEvent form.
        /// </summary>
        public GameObject? Overlay(string name) => Host.Confirms.nowShownConfirm.LastOrDefault(c => c && c.Name.StartsWith(name, StringComparison.Ordinal));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ALongPressOnACharacterOpensItsOverlayAndReleaseClosesItIntoTheCharacter()
    {
        using var f = new Field();
        f.Press(f.Character);
        // The hold time lies between these steps: after 4 frames, 0.2 s, nothing is open yet, and
        // after 7 frames, 0.35 s, the overlay is there.
        f.Host.Step(4);
        Assert.Null(f.Overlay("ConfirmCharaSkillOverlap"));
        f.Host.Step(3);
        var overlay = f.Overlay("ConfirmCharaSkillOverlap")!;
        var c = overlay.GetComponent<ConfirmCharaSkillOverlapController>()!;
        Assert.Equal(("ファイアボール", "3"), (c.charactorSkillTitleText!.Text, c.charactorSkillCountText!.Text));
        Assert.True(c.leftGroup!.ActiveSelf);
        Assert.Equal("2", c.leftNoTest!.Text);
        f.Host.Step(12);
        Assert.Equal(1f, c.skillGroup!.Transform.LocalScale.X, 2);
        Assert.Equal(100f, c.skillGroup.Transform.LocalPosition.Y, 1);

        f.Release(f.Character);
        // After 8 frames the group has shrunk below a tenth but the overlay still exists; it must
        // be gone 3 frames later.
        f.Host.Step(8);
        Assert.True(c.skillGroup.Transform.LocalScale.X < 0.1f);
        f.Host.Step(3);
        Assert.Null(f.Overlay("ConfirmCharaSkillOverlap"));
    }

    [Fact]
    public void AShortPressOrADeadCharacterOpensNothing()
    {
        using var f = new Field();
        f.Press(f.Character);
        f.Host.Step(3);
        f.Release(f.Character);
        // The press lasted only 0.15 s. The extra frames would reveal an overlay that opens late,
        // after the finger has gone.
        f.Host.Step(10);
        Assert.Empty(f.Host.Confirms.nowShownConfirm);

        // The same character is held for 0.5 s, longer than the long press above needs, so only
        // its zero HP can keep the overlay shut.
        f.Model.nowHp = 0;
        f.Press(f.Character);
        f.Host.Step(10);
        Assert.Empty(f.Host.Confirms.nowShownConfirm);
    }

    [Fact]
    public void TheEventBattleFormShowsTheStatusBlock()
    {
        using var f = new Field();
        // Opened directly by name, not through a press, so the test itself makes the calls that
        // fill in the skill, the position and the status.
        var overlay = f.Host.Confirms.ShowConfirm("ConfirmCharaSkillOverlapOneEvent", false, true)!;
        var c = overlay.GetComponent<ConfirmCharaSkillOverlapController>()!;
        c.ShowCharactorSkillText(f.Model.card);
        c.ShowOverlap(f.Character, 100);
        c.ShowStatus("ボルク", 120, 35);
        Assert.True(c.statusGroup!.ActiveSelf);
        Assert.Equal(("ボルク", "120", "35"), (c.nameText!.Text, c.hpText!.Text, c.strText!.Text));
        Assert.False(c.leftGroup!.ActiveSelf);
    }

    [Fact]
    public void TheSkillButtonOpensTheDeckSkillsOnPressWithTheDefaultHelperTextAndClosesOnRelease()
    {
        using var f = new Field(GameDatabases.Generated);
        var button = UiBuild.Child(f.Host.Screens.screen!, "SkillButton", 250, -500, -5);
        UiBuild.Collider(button, 120, 120, 10);
        button.AddComponent<SkillOverlapController>();
        f.Press(button);
        // The button needs no long hold: within 0.6 s of the press the overlay is open and already
        // at full scale.
        f.Host.Step(12);
        var overlay = f.Overlay("ConfirmSkillOverlap")!;
        Assert.Equal(1f, overlay.Transform.LocalScale.X, 2);
        var c = overlay.GetComponent<ConfirmSkillOverlapController>()!;
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ConfirmSkillOverlap_UpdateHelperSkillDefaultText), c.helperSkillText!.Text);
        // Needed beside the comparison above, which would also pass if both texts were empty.
        Assert.NotEmpty(c.helperSkillText.Text);

        f.Release(button);
        f.Host.Step(5);
        // After 0.25 s the overlay is still closing, and by 0.6 s it must have left the list.
        Assert.NotNull(f.Overlay("ConfirmSkillOverlap"));
        f.Host.Step(7);
        Assert.Null(f.Overlay("ConfirmSkillOverlap"));
        Assert.DoesNotContain(f.Host.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
