using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>The speaker's face beside a line of a story or a tweet.</summary>
public class PartFaceController : Behaviour
{
    // Not a template: the face picture of the narrator, looked up by its lower-cased name.
    public static readonly string Narration = "Narration";

    public SpriteRenderer? faceSpriteRenderer;
    public bool state = true;

    // The face asked for last: a picture that arrives for an earlier speaker is dropped.
    private string wanted = string.Empty;

    public string Wanted => wanted;

    public void Show(string faceFileName)
    {
        if (!state) SetShown(true);
        Load(faceFileName);
    }

    public void ShowNaration() => Load(Narration);

    public void Hide()
    {
        if (state) SetShown(false);
    }

    private void SetShown(bool shown)
    {
        state = shown;
        if (faceSpriteRenderer) faceSpriteRenderer!.GameObject.SetActive(shown);
    }

    private void Load(string name)
    {
        var lower = name.ToLowerInvariant();
        wanted = lower;
        ResourceManager.LoadSprite((int)EnumSpriteType.Fase, lower, sprite =>
        {
            if (IsDestroyed || wanted != lower || !faceSpriteRenderer) return;
            faceSpriteRenderer!.Sprite = sprite;
        });
    }
}
