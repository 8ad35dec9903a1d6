using System.Collections;
using System.Collections.Frozen;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>
/// The marker on a province button: the first star for every stamp, the second for the hidden stage,
/// the third for the hidden card, and the wing for the province's collection.
/// </summary>
public class PartProvinceMarkController : Behaviour
{
    public const string TemplateName = "PartProvinceMark";

    /// <summary>Province 9's stars and wing are golden.</summary>
    public static readonly Color GoldTint = new(1f, 0.8862746f, 0.09411766f, 1f);

    private static readonly FrozenDictionary<int, int> WingCards = new Dictionary<int, int> { [8] = 149, [9] = 150, [10] = 151, [30] = 312, [58] = 1163, [60] = 1184 }.ToFrozenDictionary();

    public SpriteRenderer? star1;
    public SpriteRenderer? star2;
    public SpriteRenderer? star3;
    public SpriteRenderer? wing;
    public SpriteRenderer? other;
    public bool destroyed;

    // The parts' own colours, which the fade to nothing at creation replaces; a shown part gets its colour back.
    private readonly Dictionary<SpriteRenderer, Color> colours = new();

    private IEnumerable<SpriteRenderer> All => new[] { star1, star2, star3, wing, other }.OfType<SpriteRenderer>();

    public override void Awake()
    {
        foreach (var r in All)
        {
            colours[r] = r.Color.WithAlpha(1);
            HalvikUtil.FadeZelo(r.GameObject, true);
        }
    }

    public override void OnDestroy() => destroyed = true;

    /// <summary>Draws the marker after <paramref name="flame"/> + 1 frames, so one area's markers spread their queries.</summary>
    public void ShowMark(Province? province, int flame)
    {
        if (province == null) return;
        StartCoroutine(DrawAfter(province, flame + 1));
    }

    // Runs on the marker itself, so a marker destroyed before its frame never draws.
    private IEnumerator DrawAfter(Province province, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        if (destroyed || IsDestroyed) yield break;
        if (province.id == 13 || province.id == 61)
        {
            foreach (var r in All) r.GameObject.SetActive(false);
            yield break;
        }
        if (other != null) other.GameObject.SetActive(false);
        ShowStar(province);
        ShowWing(province.id);
    }

    public void ShowStar(Province province)
    {
        Show(star1, StageStateDao.GetInst().IsClearAllStamp(province.id));
        Show(star2, StageStateDao.GetInst().IsClear(StageClassifier.HiddenStageId(province.id)));
        Show(star3, province.uraCardId != 0 && GetCardRecordDao.GetInst().HasCard(province.uraCardId));
    }

    public void ShowWing(int enumProvince)
    {
        Show(wing, false);
        if (enumProvince == 13 || enumProvince == 61)
        {
            DeviceLog.LogError("Error");
            return;
        }
        if (enumProvince == 9)
        {
            foreach (var r in new[] { star1, star2, star3, wing }.OfType<SpriteRenderer>()) r.Color = colours[r] = GoldTint;
        }
        if (WingCards.TryGetValue(enumProvince, out var cardId)) Show(wing, CheckUniqeStar1(cardId));
        else Show(wing, ProvinceDao.GetInst().IsComp(enumProvince));
    }

    public bool CheckUniqeStar1(int cardId) => GetCardRecordDao.GetInst().HasCard(cardId);

    private void Show(SpriteRenderer? sprite, bool show)
    {
        if (sprite == null) return;
        sprite.GameObject.SetActive(show);
        if (show) sprite.Color = colours.TryGetValue(sprite, out var colour) ? colour : sprite.Color.WithAlpha(1);
    }
}
