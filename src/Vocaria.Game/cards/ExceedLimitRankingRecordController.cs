/*
 * Fills one recycled row of the ranking list from the entry at its index. UpdateItem stores the
 * index and runs UpdateView, which asks the parent ExceedLimitRankingView for the entry. The view
 * also calls UpdateView on its registered rows when a new list arrives. The entry is kept in
 * _exceedLimitRankingData so that an icon that loads late can be checked against what the row
 * shows by then.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>One row of the exceed-limit ranking: rank, name, icon and count, the own row marked.</summary>
public class ExceedLimitRankingRecordController : Behaviour
{
    public const int CountFontSize = 64;
    public const int IconOfNoIcon = 9999;

    public ExceedLimitRankingView? _exceedLimitRankingView;
    public ExceedLimitRankingData? _exceedLimitRankingData;
    public int _itemIndex;
    public Image? backgroundFillImage;
    public Image? backgroundBorderImage;
    public GameObject? playerBackIndicatorImage;
    public GameObject? playerIndicatorImage;
    public Color[] backgroundBorderImageSprites = [];
    public Color[] textRankColors = [];
    public Text? noText;
    public Text? nameText;
    public Image? iconImage;
    public Text? rankingText;

    public void UpdateItem(int index)
    {
        if (_exceedLimitRankingView == null)
        {
            // The parent is looked up on the first update and then kept; registering here is what
            // lets ShowRanking refresh this row later.
            _exceedLimitRankingView = GetComponentInParent<ExceedLimitRankingView>();
            _exceedLimitRankingView?.SetRecord(this);
        }
        _itemIndex = index;
        UpdateView();
    }

    public void UpdateView()
    {
        var record = _exceedLimitRankingView?.GetItem(_itemIndex);
        _exceedLimitRankingData = record;
        if (record == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (nameText != null)
        {
            // Names are other players' text: never read as colour or size tags.
            nameText.SupportRichText = false;
            nameText.Value = record.userName;
        }
        if (noText != null) noText.Value = record.no.ToString(CultureInfo.InvariantCulture);
        if (rankingText != null)
        {
            rankingText.Value = record.exceedLimit.ToString(CultureInfo.InvariantCulture);
            rankingText.FontSize = CountFontSize;
        }
        // The style follows the position in the list, not record.no: indexes 0, 1 and 2 have their
        // own, and index 7, say, falls back to 2.
        int style = _itemIndex is >= 0 and <= 2 ? _itemIndex : 2;
        if (style < textRankColors.Length)
        {
            if (nameText != null) nameText.Color = textRankColors[style];
            if (rankingText != null) rankingText.Color = textRankColors[style];
        }
        if (backgroundBorderImage != null && style < backgroundBorderImageSprites.Length) backgroundBorderImage.Color = backgroundBorderImageSprites[style];
        // An empty user id never counts as the own row, even if the stored own id is empty too.
        bool own = record.userId.Length > 0 && record.userId == UserInfoDao.GetInst().userId;
        playerBackIndicatorImage?.SetActive(own);
        playerIndicatorImage?.SetActive(own);
        // The replacement is written into the record, not just a local, because the callback below
        // compares the record's userIcon with icon; a record left at 0 would never match 9999.
        if (record.userIcon == 0) record.userIcon = IconOfNoIcon;
        int icon = record.userIcon;
        if (iconImage != null) iconImage.Sprite = null;
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + icon.ToString(CultureInfo.InvariantCulture), s =>
        {
            // The row may have been recycled for another player meanwhile.
            if (s == null || iconImage == null || iconImage.IsDestroyed || _exceedLimitRankingData?.userIcon != icon) return;
            iconImage.Sprite = s;
        });
    }
}
