using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The long press on a battle character that explains its skill: after the finger has rested
/// more than 0.3 s on a living character its overlay opens; lifting the finger closes it. A
/// shorter press opens nothing. Which overlay, badge and status block it shows is template data.
/// </summary>
public class CharactorSkillPressController : Behaviour
{
    public const float LongPressSec = 0.3f;
    public const int OverlapLocalY = 100;

    public CharactorBaseModel? model;
    public string overlapTemplateName = "ConfirmCharaSkillOverlap";

    /// <summary>The place number shown in the badge; no badge when <see cref="leftAjustLocalY"/> is 0.</summary>
    public int placeNo;

    /// <summary>870 for the own side, 1050 for the other team's members, 0 for no badge.</summary>
    public int leftAjustLocalY;

    /// <summary>The event battles show the character's name, hit points and strength.</summary>
    public bool showStatus;

    private bool pressing;
    private float pressedFor;
    private ConfirmCharaSkillOverlapController? shown;

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            pressing = true;
            pressedFor = 0;
            return;
        }
        pressing = false;
        if (shown == null) return;
        var anchor = Anchor();
        if (!shown.IsDestroyed) shown.HideOverlap(anchor);
        shown = null;
    }

    public override void Update()
    {
        if (!pressing || shown != null) return;
        pressedFor += Time.DeltaTime;
        if (pressedFor <= LongPressSec) return;
        pressing = false;
        if (model == null || !model.IsAlive()) return;
        Open(model);
    }

    private GameObject Anchor() => model?.GetTargetAnchor() ?? GameObject;

    private void Open(CharactorBaseModel character)
    {
        var overlay = ConfirmManager.Instance?.ShowConfirm(overlapTemplateName, false, true);
        var c = overlay?.GetComponent<ConfirmCharaSkillOverlapController>();
        if (c == null) return;
        var anchor = Anchor();
        c.ShowCharactorSkillText(character.card);
        c.ShowOverlap(anchor, OverlapLocalY);
        if (leftAjustLocalY != 0) c.ShowLeft(placeNo, leftAjustLocalY);
        if (showStatus) c.ShowStatus(character.card.name ?? string.Empty, (int)character.nowHp, (int)character.str);
        shown = c;
    }
}
