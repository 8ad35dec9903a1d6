using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// A card's small icon: the icon picture of the content server on the attribute's back and frame, and a
/// brightness overlay for the shine and the flash.
/// </summary>
public class PartIconController : Behaviour
{
    public const float ShineTime = 0.4f;

    public SpriteRenderer? icon;
    public SpriteRenderer? back;
    public SpriteRenderer? frame;
    public SpriteRenderer? shine;
    public int cardId;
    public int attribute;
    private int requested;

    public void ShowCard(int cardId, int attribute, int rare, int nowForm, int maxForm)
    {
        var factory = SpriteFactoryFacade.FindInstance();
        if (this.attribute != attribute)
        {
            this.attribute = attribute;
            var name = attribute.ToString(CultureInfo.InvariantCulture);
            if (back != null) back.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconBack, name);
            if (frame != null) frame.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.IconFrame, name);
        }
        if (this.cardId == cardId) return;
        this.cardId = cardId;
        int asked = ++requested;
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + cardId.ToString(CultureInfo.InvariantCulture), s =>
        {
            if (asked == requested && icon != null && !icon.IsDestroyed && s != null) icon.Sprite = s;
        });
    }

    /// <summary>The selected card's shine: the overlay lights up and fades out.</summary>
    public void ShaderShine() => Flash(0.8f);

    /// <summary>A skill reached the card.</summary>
    public void FlashSoon() => Flash(1f);

    private void Flash(float alpha)
    {
        if (shine == null) return;
        var go = shine.GameObject;
        go.SetActive(true);
        TweenFacade.Stop(go);
        TweenFacade.FadeTo(go, 0, alpha, null, null);
        TweenFacade.FadeTo(go, ShineTime, 0, null, null);
    }
}
