using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Village;

/// <summary>
/// A card placed in the village: dragged by a press, turned by a short tap, flipped by a longer one and
/// resized by a long press; its placement is stored at every release so the village puts it back.
/// </summary>
public class PartDecoCardContoller : Behaviour
{
    public const string TemplateName = "PartDecoCard";
    public const string PlacementKey = "PrefsKeyForSpawnPos";
    public const float NotMoved = 0.05f;

    public int cardId;
    public Vector3 offset;
    public Vector3 originalPos;
    public bool isDrag;
    public float tapStart;
    public SpriteRenderer? picture;

    /// <summary>The card as the card views compose it, shown while the card's own picture is missing.</summary>
    public PartCardController? standIn;

    /// <summary>The card's own picture arrived (not the stand-in shown while it downloads).</summary>
    public bool PictureShown { get; private set; }

    public void SetCard(int id)
    {
        cardId = id;
        PictureShown = false;
        picture?.GameObject.SetActive(false);
        if (standIn != null)
        {
            standIn.GameObject.SetActive(true);
            standIn.Show(CardDao.GetInst().Get(id));
        }
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + id.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // The loading placeholder alone would be a blank sheet among the decorations: the stand-in stays.
            if (IsDestroyed || !picture || sprite == null || cardId != id) return;
            if (sprite == SpriteContainerManager.FindInstance()?.GetSet("loading")?.Get(ResourceManager.PlaceholderIndex(EnumSpriteType.Card))) return;
            picture!.Sprite = sprite;
            picture.GameObject.SetActive(true);
            standIn?.GameObject.SetActive(false);
            PictureShown = true;
        });
    }

    private static Vector3 TouchPoint()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(Input.MousePosition);
        return new Vector3(world.X, world.Y, 0);
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            originalPos = Transform.Position;
            offset = originalPos - TouchPoint();
            isDrag = true;
            // Held time is the frames' own: a frame stalled on a busy machine is no held finger.
            tapStart = Time.UnscaledElapsed;
            return;
        }
        isDrag = false;
        var hit = UiEngine.RaycastPointer(10f);
        if (hit == GameObject && Vector3.Distance(Transform.Position, originalPos) <= NotMoved)
            OnTap(Time.UnscaledElapsed - tapStart);
        Save();
    }

    public void OnDrag(Vector2 delta)
    {
        if (!isDrag) return;
        var p = TouchPoint() + offset;
        Transform.Position = new Vector3(p.X, p.Y, originalPos.Z);
    }

    /// <summary>What a press that did not move the card does, by its length.</summary>
    public void OnTap(float seconds)
    {
        if (seconds < 0.25f) Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f);
        else if (seconds < 1f) Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        else
        {
            float x = Transform.LocalScale.X;
            float next = x <= 1f ? 1.5f : x <= 1.5f ? 2f : 1f;
            Transform.LocalScale = new Vector3(next, next, next);
        }
    }

    public static string Key(int cardId) => PlacementKey + cardId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores the placement: each member a string holding the JSON of a vector.</summary>
    public void Save()
    {
        var p = Transform.Position;
        var r = Transform.Rotation;
        var s = Transform.LocalScale;
        var record = new JsonObject
        {
            ["position"] = new JsonObject { ["x"] = p.X, ["y"] = p.Y, ["z"] = p.Z }.ToJsonString(),
            ["rotation"] = new JsonObject { ["x"] = r.X, ["y"] = r.Y, ["z"] = r.Z, ["w"] = r.W }.ToJsonString(),
            ["localScale"] = new JsonObject { ["x"] = s.X, ["y"] = s.Y, ["z"] = s.Z }.ToJsonString(),
        };
        HalvikPlayerPrefs.SetString(Key(cardId), record.ToJsonString());
    }

    /// <summary>Puts a card where its stored placement says; a record without a scale keeps the card's scale.</summary>
    public static void Apply(GameObject card, string? record)
    {
        if (string.IsNullOrEmpty(record)) return;
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(record) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            DeviceLog.LogWarning("village placement unreadable");
            return;
        }
        if (o == null) return;
        if (Vector(o, "position") is { } p) card.Transform.Position = new Vector3(p[0], p[1], p[2]);
        if (Vector(o, "rotation") is { Length: 4 } r) card.Transform.Rotation = new Quaternion(r[0], r[1], r[2], r[3]);
        if (Vector(o, "localScale") is { } s) card.Transform.LocalScale = new Vector3(s[0], s[1], s[2]);
    }

    private static float[]? Vector(JsonObject record, string member)
    {
        if (record[member] is not JsonValue v || !v.TryGetValue(out string? text)) return null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return null;
            var names = o.ContainsKey("w") ? new[] { "x", "y", "z", "w" } : new[] { "x", "y", "z" };
            var values = new float[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (o[names[i]] is not JsonValue n || !n.TryGetValue(out double d)) return null;
                values[i] = (float)d;
            }
            return values;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
