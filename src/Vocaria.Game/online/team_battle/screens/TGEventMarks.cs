using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's served marks (rank letters, grades, room-level labels, attribute balls), fetched by
/// name from their folder and drawn over the text that stands for them. The text stays until its picture
/// arrives, and comes back when a mark has no picture, so an offline device still reads every mark.
/// </summary>
public static class TGEventMarks
{
    public const string Folder = "tgevent";

    /// <summary>The letter of tier 0 to 4 (D, C, B, A, S).</summary>
    public static string Rank(int tier) => "TGRank" + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>The grade mark 0 to 3 ("-", "+", "++", "+++").</summary>
    public static string Grade(int mark) => "TGRankDetail" + mark.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label of room level 0 to 3.</summary>
    public static string RoomLabel(int level) => "TGRoomLabel" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ball of restriction mark 1 to 3 (fire, water, wind).</summary>
    public static string Attribute(int mark) => "TGAttribute" + mark.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Puts the named picture in the label's place, <paramref name="height"/> units high; null shows the text
    /// alone. A later call wins over an answer still on its way.
    /// </summary>
    public static void Show(TextMesh? label, string? name, float height)
    {
        if (label == null || label.IsDestroyed) return;
        var mark = label.GameObject.GetComponent<TGEventMarkPicture>() ?? label.GameObject.AddComponent<TGEventMarkPicture>();
        mark.Want(label, name, height);
    }
}

/// <summary>The picture a mark's label carries, and the name it waits for.</summary>
public sealed class TGEventMarkPicture : Behaviour
{
    public string? wanted;
    public SpriteRenderer? picture;

    private TextMesh? label;

    public void Want(TextMesh label, string? name, float height)
    {
        this.label = label;
        // Taken now, before any fade moves the label's alpha, so the picture can follow the label's fades.
        _ = label.TemplateAlpha;
        if (name != null && name == wanted && picture != null && picture.Sprite != null && picture.GameObject.ActiveSelf) return;
        wanted = name;
        if (name == null)
        {
            ShowText(label);
            return;
        }
        HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
        {
            if (IsDestroyed || label.IsDestroyed || wanted != name) return;
            if (sprite == null)
            {
                ShowText(label);
                return;
            }
            var p = Picture();
            p.Sprite = sprite;
            var scale = sprite.Height > 0 ? height / sprite.Height : 1;
            p.Transform.LocalScale = new Vector3(scale, scale, 1);
            p.GameObject.SetActive(true);
            label.Enabled = false;
            FollowLabelFade();
        }, 0.5f, 0.5f, TGEventMarks.Folder, null);
    }

    /// <summary>
    /// A fade started before the picture arrived holds only the label's renderer; the picture takes the
    /// label's share of its alpha every frame, so a late picture fades with the text it stands for.
    /// </summary>
    public override void LateUpdate() => FollowLabelFade();

    private void FollowLabelFade()
    {
        if (label == null || label.IsDestroyed || picture == null || picture.IsDestroyed || !picture.GameObject.ActiveSelf) return;
        float template = label.TemplateAlpha;
        float fraction = template > 0 ? Math.Clamp(label.Color.A / template, 0, 1) : 1;
        picture.Color = picture.Color.WithAlpha(fraction * picture.TemplateAlpha);
    }

    private void ShowText(TextMesh label)
    {
        label.Enabled = true;
        if (picture != null) picture.GameObject.SetActive(false);
    }

    private SpriteRenderer Picture()
    {
        if (picture != null && !picture.IsDestroyed) return picture;
        // The label's own scale is its text's; the picture is placed in the label's parent units.
        var go = new GameObject("Picture", GameObject);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        picture = go.AddComponent<SpriteRenderer>();
        return picture;
    }
}
