/*
 * Fills a dialog's title, note and stamp picture, skipping whichever of those parts is unset, and
 * on OK closes the dialog and then runs the caller's action.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>"ConfirmCommonKick": the dialog of a player who lost the room, with a stamp picture.</summary>
public class ConfirmCommonKick : Behaviour
{
    public const string TemplateName = "ConfirmCommonKick";

    public Action? onYes;
    public TextMesh? titleText;
    public TextMesh? noteText;
    public SpriteRenderer? image;

    public void SetImage(int stampNo) => ResourceManager.LoadSprite((int)EnumSpriteType.BG, "Stamp" + stampNo, sprite =>
    {
        // The sprite arrives in a callback, by which time the picture may be destroyed; a null
        // sprite leaves the current one.
        if (sprite != null && image != null && image.IsAlive()) image.Sprite = sprite;
    });

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.Text = title;
    }

    public void SetNote(string note)
    {
        if (noteText == null) return;
        noteText.Text = note;
        noteText.GameObject.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    public void ButtonOk()
    {
        // Dismissed first, so that onYes can open another dialog after this one has been told to
        // close.
        ConfirmManager.FindInstance()?.Dismiss(GameObject);
        onYes?.Invoke();
    }
}
