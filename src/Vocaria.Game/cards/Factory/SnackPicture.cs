using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>Downloadable snack and stamp pictures (kind BG) put into a sprite when they arrive, unless the view moved on.</summary>
public static class SnackPicture
{
    public static void Load(SpriteRenderer? target, int snackId, Func<bool> stillWanted) => LoadBg(target, "Snack" + snackId, stillWanted);

    public static void LoadBg(SpriteRenderer? target, string name, Func<bool> stillWanted)
    {
        if (target == null) return;
        SpriteFactoryFacade.FindInstance()?.LoadSprite(EnumSpriteType.BG, name, sprite =>
        {
            if (sprite != null && !target.IsDestroyed && stillWanted()) target.Sprite = sprite;
        });
    }
}
