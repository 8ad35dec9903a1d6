/*
 * Draws one ranking row from a tournament record. SetTurnRecord and SetDcRecord each write the
 * unit, rank and value of their own ranking, then share Show for the name, the first-place label
 * and the icon. The rank must already be on the record, because the row only copies it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Tournament;

/// <summary>One row of a tournament ranking: rank, name, value with its unit, the rank-1 chocolate and the leader's icon.</summary>
public class PartTournamentRankRecordController : Behaviour
{
    public TextMesh? rankText;
    public TextMesh? userNameText;
    public TextMesh? valueText;
    public TextMesh? unitText;
    public GameObject? chocolateLabel;
    public SpriteRenderer? leaderIcon;
    public TournamentRecordModel? record;

    public void SetTurnRecord(TournamentRecordModel target, bool showResult)
    {
        if (unitText) unitText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenTournament_PartTournamentRecord_MonText);
        SetRank(target, EnumLocalizeName.ScreenTournament_PartTournamentRecord_Rank_Text);
        // The rank is shown either way; only the value is hidden behind "?" until results may be
        // seen.
        if (valueText) valueText!.Text = showResult ? target.turn.ToString(CultureInfo.InvariantCulture) : "?";
        Show(target);
    }

    public void SetDcRecord(TournamentRecordModel target, bool showResult)
    {
        if (unitText) unitText!.Text = "dc";
        SetRank(target, EnumLocalizeName.ScreenTournament_DeckCostRankSuffixText);
        if (valueText) valueText!.Text = showResult ? target.deckCost.ToString(CultureInfo.InvariantCulture) : "?";
        Show(target);
    }

    private void SetRank(TournamentRecordModel target, EnumLocalizeName pattern)
    {
        if (!rankText) return;
        rankText!.Text = LocalizeFacade.GetText(pattern).Replace("{0}", target.rank.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Rank 10 is drawn smaller, at 11 instead of 13, as it has two digits.
        rankText.CharacterSize = target.rank == 10 ? 11 : 13;
    }

    public void Show(TournamentRecordModel target)
    {
        record = target;
        if (userNameText) userNameText!.Text = target.name;
        // Set both ways, because a row is reused for other records when the page changes.
        chocolateLabel?.SetActive(target.rank == 1);
        ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + target.leaderCardId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // The sprite may arrive after the row is destroyed; a null sprite leaves the icon as
            // it was.
            if (leaderIcon && !IsDestroyed && sprite != null) leaderIcon!.Sprite = sprite;
        });
    }
}
