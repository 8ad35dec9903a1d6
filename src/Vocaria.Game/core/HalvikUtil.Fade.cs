using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Core;

// Colour shortcuts for effect objects: the colour of every renderer under the object is set at once,
// through the engine's fade so a later fade in still ends at each renderer's template alpha.
public static partial class HalvikUtil
{
    public static void FadeZelo(GameObject obj, bool includeInActive) => SetColor(obj, new Color(1, 1, 1, 0), includeInActive);

    public static void FadeOne(GameObject obj) => SetColor(obj, new Color(1, 1, 1, 1), false);

    public static void FadeHarf(GameObject obj) => SetColor(obj, new Color(1, 1, 1, 0.5f), false);

    /// <summary>Half size, lowered to y = -320, fully opaque.</summary>
    public static void FadeLittle(GameObject obj)
    {
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        obj.Transform.SetLocalPositionY(-320);
        SetColor(obj, new Color(1, 1, 1, 1), false);
    }

    private static void SetColor(GameObject obj, Color color, bool includeInactive) => RendererFade.SetColor(obj, color, includeInactive);
}
