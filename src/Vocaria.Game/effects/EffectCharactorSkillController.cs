using Vocaria.Engine.Graphics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The single-player battle's cut-in of one fired skill: the card, the skill's name in the colour
/// of its enemy range and its description. The skill applies when the effect's life time ends.
/// </summary>
public class EffectCharactorSkillController : Behaviour
{
    public SpriteRenderer? charactor;
    public TextMesh? skillName;
    public TextMesh? skillDetail;
    public SpriteRenderer? gradient;
    public List<Sprite> color = new();
    public EasyTextMeshAutoBreaker? breaker;

    /// <summary>The rich-text colour of a skill name by enemy range; ranges 5 and above, and negative ones, show the name plain.</summary>
    public static string ColoredName(string name, int nsEnemyRange) => nsEnemyRange switch
    {
        1 => "<color=#F4B4D0>" + name + "</color>",
        2 => "<color=aqua>" + name + "</color>",
        3 => "<color=lime>" + name + "</color>",
        0 or 4 => "<color=white>" + name + "</color>",
        _ => name,
    };

    public void Show(Card card, Action? onFinish)
    {
        var name = card.nsName ?? string.Empty;
        if (skillDetail != null) skillDetail.Text = card.GetNsSkillDetail();
        if (gradient != null) gradient.Sprite = SkillBand.Of(color, card.nsAllyRange) ?? gradient.Sprite;
        if (skillName != null) skillName.Text = ColoredName(name, card.nsEnemyRange);
        breaker?.AutoBreak(null);
        GetComponent<EffectController>()?.SetOnFinish(onFinish);
        EffectTagCharactorSkillController.RequestArt(card, s =>
        {
            if (charactor != null && !charactor.IsDestroyed) charactor.Sprite = s;
        });
    }
}
