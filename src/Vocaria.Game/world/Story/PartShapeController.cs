using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>One of the two main characters, drawn from a body and a face picture put on together.</summary>
public class PartShapeController : Behaviour
{
    public SpriteRenderer? baseSpriteRenderer;
    public SpriteRenderer? faceSpriteRenderer;
    public bool state = true;

    private int request;

    /// <summary>The body and face pictures a face name stands for; names with "02" use the second outfit.</summary>
    public static (string Body, string Face) PicturesOf(string faceFileName)
    {
        string character = faceFileName.Contains("Vezi", StringComparison.Ordinal) ? "Vezi" : "Durov";
        return faceFileName.Contains("02", StringComparison.Ordinal)
            ? (character + "2", faceFileName.Replace("02", "2", StringComparison.Ordinal))
            : (character, faceFileName);
    }

    public void Show(string faceFileName)
    {
        if (!state) SetShown(true);
        var (body, face) = PicturesOf(faceFileName);
        if (baseSpriteRenderer) baseSpriteRenderer!.Sprite = null;
        if (faceSpriteRenderer) faceSpriteRenderer!.Sprite = null;
        int mine = ++request;
        Sprite? bodySprite = null, faceSprite = null;
        int arrived = 0;
        void Arrive()
        {
            if (++arrived < 2 || mine != request || IsDestroyed) return;
            if (baseSpriteRenderer) baseSpriteRenderer!.Sprite = bodySprite;
            if (faceSpriteRenderer) faceSpriteRenderer!.Sprite = faceSprite;
        }
        ResourceManager.LoadSprite((int)EnumSpriteType.Shape, body.ToLowerInvariant(), s => { bodySprite = s; Arrive(); });
        ResourceManager.LoadSprite((int)EnumSpriteType.Shape, face.ToLowerInvariant(), s => { faceSprite = s; Arrive(); });
    }

    public void Hide()
    {
        if (state) SetShown(false);
    }

    private void SetShown(bool shown)
    {
        state = shown;
        GameObject.SetActive(shown);
    }
}
