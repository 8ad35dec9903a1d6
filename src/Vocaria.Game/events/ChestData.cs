/*
 * Models a reward chest from its stored record to the card it grants. A chest goes from Close,
 * perhaps by way of Reserved, to Unlocking and then Open; Unlock, Reserve and Open check or set
 * the state, write it through the chest storage, and Open also starts the next reserved chest.
 * Times are kept as ticks and compared with a time the caller passes in, never with the device
 * clock. SaveCard grants the card already held in CardId, and Rewind, which relies on what
 * SaveCard left in the object, swaps it for a newly drawn one. The static methods draw that card:
 * first the form, then a third-form card whose evolution line supplies it.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// One reward chest. Every read of a slot builds a new object from its stored record; a change
/// reaches the store only through the chest storage. The fields without a record key (the slot, the
/// granted card, the rewinds) live only as long as the object.
/// </summary>
public class ChestData : IChestData
{
    public const int HourGlassReservePrice = 3;

    /// <summary>The pool of third forms of four-form lines of the season group.</summary>
    public const string SeasonThirdFormsSql =
        "Select Card.id From Card left outer join Card As OriginCard On Card.id = OriginCard.evolutionId Where Card.stageId =-10 and Card.rare = 5 and OriginCard.rare = 4 ";

    // Percent of the first, second, third and final form by rarity.
    private static float[] FormPercents(int chestType) => chestType switch
    {
        0 => [95f, 4f, 0.9f, 0.1f],
        1 => [0f, 95f, 4f, 1f],
        2 => [0f, 0f, 95f, 5f],
        _ => [0f, 0f, 0f, 100f],
    };

    public EnumChestState State { get; set; }
    /// <summary>
    /// Ticks of the moment unlocking began, not of the moment it ends; GetStartOpenDateTime adds
    /// the hours.
    /// </summary>
    public long UnlockTimeStamp { get; set; }
    public int CardId { get; set; }
    public EnumChestType ChestType { get; set; }
    public long ReserveTimeStamp { get; set; }
    /// <summary>
    /// JSON text of a list of card ids, kept as text and parsed on each use. When empty, the draw
    /// uses the season's list from the player preferences.
    /// </summary>
    public string PicUpCharacters { get; set; } = string.Empty;
    public EnumChestSlot ChestSlot { get; set; }
    /// <summary>
    /// Set by SaveCard and Rewind: true when the granted card was not yet in the player's
    /// collection. Rewind relies on it to know whether the collection entry has to go too.
    /// </summary>
    public bool IsNewCard { get; set; }
    /// <summary>
    /// Id of the granted copy in the player's hand, as opposed to CardId, which names the kind of
    /// card.
    /// </summary>
    public int CardOnHandId { get; set; }

    /// <summary>
    /// Cards shown before the current one; Rewind tries not to draw them again.
    /// </summary>
    public List<int> rewindCardIds = new();
    public int rewindCounter;

    public ChestData()
    {
    }

    /// <summary>Reads a record: numbers and their decimal text are both taken; the reservation and pick-up may be missing.</summary>
    public ChestData(string json, EnumChestSlot slot)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // State, unlock time, card and type are required: a missing or null one throws, as does
        // text that is not a whole number.
        State = (EnumChestState)(int)Number(root, "state", null);
        UnlockTimeStamp = Number(root, "unlockTimeStamp", null);
        CardId = (int)Number(root, "cardId", null);
        ChestType = (EnumChestType)(int)Number(root, "chestType", null);
        ReserveTimeStamp = Number(root, "reserveTimeStamp", 0);
        // A list stored as a JSON array is kept as its raw text and one stored as a string as its
        // content, so both end up as the same kind of text for ParseIds.
        PicUpCharacters = root.TryGetProperty("picUpCharacters", out var picUp) && picUp.ValueKind != JsonValueKind.Null
            ? (picUp.ValueKind == JsonValueKind.String ? picUp.GetString() ?? string.Empty : picUp.GetRawText())
            : string.Empty;
        ChestSlot = slot;
    }

    private static long Number(JsonElement root, string name, long? missing)
    {
        // Null in missing marks a required field; the reservation passes 0 and so reads as 0 when
        // absent.
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return missing ?? throw new FormatException("a chest record without \"" + name + "\"");
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        return long.Parse(text ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The keys must match those the record constructor reads. The pick-up list is written as a
    /// string even if it was read as an array.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("state", (int)State);
            writer.WriteNumber("unlockTimeStamp", UnlockTimeStamp);
            writer.WriteNumber("cardId", CardId);
            writer.WriteNumber("chestType", (int)ChestType);
            writer.WriteNumber("reserveTimeStamp", ReserveTimeStamp);
            writer.WriteString("picUpCharacters", PicUpCharacters);
            writer.WriteEndObject();
        }
        // Read only after the inner using has closed the writer, which flushes its last bytes into
        // the buffer.
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public int GetNeedHour() => GetNeedHour(ChestType);

    public static int GetNeedHour(EnumChestType chestType) => chestType switch
    {
        EnumChestType.Bronze => 3,
        EnumChestType.Silver => 8,
        EnumChestType.Gold or EnumChestType.Rainbow => 24,
        _ => throw new ArgumentOutOfRangeException(nameof(chestType), chestType, null),
    };

    public DateTime GetUnlockDate() => new(UnlockTimeStamp);

    /// <summary>
    /// A Silver chest whose unlocking began at 9:00 can be opened from 17:00. The result means
    /// something only once UnlockTimeStamp has been set.
    /// </summary>
    public DateTime GetStartOpenDateTime() => GetUnlockDate().AddHours(GetNeedHour());

    /// <summary>
    /// The current time is given as a fixed start plus the seconds passed since, so a caller can
    /// count down from one confirmed time. For a Bronze chest begun at 9:00, a start of 10:00 and
    /// 1800 seconds leave 12:00 - 10:30 = 1 h 30 min. A finished chest gives zero, not a negative
    /// span.
    /// </summary>
    public TimeSpan GetTimeSpan(DateTime start, float passedSec)
    {
        var left = GetStartOpenDateTime() - start.AddSeconds(passedSec);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public double GetLeftMin(DateTime start, float passedSec) => Math.Max(0, GetTimeSpan(start, passedSec).TotalMinutes);

    public string GetLeftText(DateTime start, float passedSec)
    {
        var left = GetTimeSpan(start, passedSec);
        // The last second already reads "Open", so the countdown does not show 00:00:00 before it
        // changes.
        if (left <= TimeSpan.FromSeconds(1)) return "Open";
        return LocalizeFacade.GetText(EnumLocalizeName.Chest_LeftPrefix) + left.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The pattern joins all three states before &amp;&amp; applies, so the time test holds for
    /// each of them, not just for Confirming.
    /// </summary>
    public bool CanOpen(DateTime now) => State is EnumChestState.Unlocking or EnumChestState.Open or EnumChestState.Confirming && now >= GetStartOpenDateTime();

    /// <summary>
    /// For a closed chest exactly one of CanUnlock and CanReserve is true, depending on whether the
    /// slot manager allows an unlock now; in other states both are false.
    /// </summary>
    public bool CanUnlock() => Slots().CanUnlock() && State == EnumChestState.Close;

    public bool CanReserve() => !Slots().CanUnlock() && State == EnumChestState.Close;

    /// <summary>
    /// One hourglass for each started 30 minutes. A chest not yet unlocking counts its full time:
    /// Bronze has 180 minutes, and 179 / 30 + 1 = 6. With 31 minutes left it costs 2, with 30 it
    /// costs 1.
    /// </summary>
    public int GetNeedHourglassToOpen(DateTime now, float passSec)
    {
        var minutes = State is EnumChestState.Close or EnumChestState.Reserved ? GetNeedHour() * 60.0 : GetLeftMin(now, passSec);
        // The cast drops the fraction before the whole-number division. With nothing left, -1 / 30
        // is 0, so the price never falls below 1.
        return (int)(minutes - 1) / 30 + 1;
    }

    public int GetNeedHourglassToReserve() => Slots().IsFirstReserve() ? 0 : HourGlassReservePrice;

    public int GetNeedHourglassToRewind()
    {
        var price = ChestType switch
        {
            EnumChestType.Bronze => 1,
            EnumChestType.Silver => 3,
            EnumChestType.Gold or EnumChestType.Rainbow => 9,
            _ => throw new ArgumentException("a chest of type " + ChestType, nameof(ChestType)),
        };
        // Each rewind costs more than the last: for Silver 3, then 6, then 9. The counter is not
        // in the record, so a chest read again starts from the base price.
        return price * (rewindCounter + 1);
    }

    // A Confirming chest is one that was Unlocking while its slot asks the server; it moves as an unlocking one would.
    public void Unlock(DateTime now)
    {
        switch (State)
        {
            case EnumChestState.Close:
            case EnumChestState.Reserved:
                State = EnumChestState.Unlocking;
                // The passed time may lie in the past: Open back-dates a reserved chest this way.
                UnlockTimeStamp = now.Ticks;
                Storage().UpdateChest(this);
                return;
            case EnumChestState.Unlocking:
            case EnumChestState.Confirming:
                throw new InvalidOperationException("Chest state is wait. you can't Unlock the chest.");
            case EnumChestState.Open:
                throw new InvalidOperationException("Chest state is open. you can't Unlock the chest.");
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, null);
        }
    }

    public void Reserve(DateTime now)
    {
        switch (State)
        {
            case EnumChestState.Close:
                State = EnumChestState.Reserved;
                ReserveTimeStamp = now.Ticks;
                Storage().UpdateChest(this);
                // Unlock, unlike this method, does not refresh the row itself.
                Storage().RefreshChestRow();
                return;
            case EnumChestState.Unlocking:
            case EnumChestState.Confirming:
                throw new InvalidOperationException("Chest state is wait. you can't reserve the chest.");
            case EnumChestState.Open:
                throw new InvalidOperationException("Chest state is open. you can't reserve the chest.");
            case EnumChestState.Reserved:
                throw new InvalidOperationException("Chest state is reserve. you can't reserve the chest.");
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, null);
        }
    }

    public void Open(DateTime now)
    {
        // Does not check the state or the time left, so callers have to decide beforehand whether
        // the chest may open.
        State = EnumChestState.Open;
        // Stored before the slots are searched: they are read from stored records, and this chest
        // would otherwise still count as the unlocking one.
        Storage().UpdateChest(this);
        var slots = Slots();
        if (slots.GetUnlockingChest() == null)
        {
            var next = slots.GetNextReservedChest();
            if (next == null) return;
            var end = GetStartOpenDateTime();
            // The reserved chest starts when this one finished, not when that was noticed. If this
            // one ended at 12:00 and it is now 14:00, the next starts at 12:00 and already has two
            // hours behind it; if this one is opened early at 11:00, the next starts at 11:00.
            next.Unlock(end < now ? end : now);
            // A back-dated chest may itself be finished by now, so the slots are checked once
            // more.
            slots.CheckChestsState(now);
        }
        Storage().RefreshChestRow();
    }

    public void UpdateState(DateTime now)
    {
        // Only an Unlocking chest opens by itself here; a Confirming one is left alone until its
        // state changes.
        if (State == EnumChestState.Unlocking && GetLeftMin(now, 0) <= 0) Open(now);
    }

    public List<int> GetPicUpCharacters() => ParseIds(PicUpCharacters);

    /// <summary>Grants the chest's card at once, in one change of goods.</summary>
    public bool SaveCard() => SaveCard(new GoodsChange());

    /// <summary>Grants the chest's card with whatever else the change carries; false, with nothing granted, when it is not stored.</summary>
    public bool SaveCard(GoodsChange change)
    {
        // Asked before the grant is committed, since afterwards the card just granted could count
        // as collected.
        var isNew = !GetCardRecordDao.GetInst().HasCard(CardId);
        var card = change.NewCard(CardId, 1, 0);
        if (!change.Commit()) return false;
        // The object changes only after the commit, so a failed grant leaves it as it was.
        IsNewCard = isNew;
        CardOnHandId = card.id;
        return true;
    }

    /// <summary>
    /// Shows another card in place of the granted one: the new card is added and the old one removed in
    /// one change, so a failure keeps exactly one of them. The hourglasses are spent before this.
    /// </summary>
    public bool Rewind()
    {
        // The cards shown so far plus the current one. Kept in a copy, which replaces the field
        // only after the commit.
        var shown = new List<int>(rewindCardIds) { CardId };
        var next = DecideChestRewardCardId(ChestType, PicUpCharacters);
        // Two more tries at most, three draws in all. If the third is also a card already shown,
        // it is kept, so a small pool cannot hold this up.
        for (var draw = 1; draw < 3 && shown.Contains(next); draw++) next = DecideChestRewardCardId(ChestType, PicUpCharacters);

        var change = new GoodsChange();
        var old = CardOnHandDao.GetInst().Get(CardOnHandId);
        if (old != null)
        {
            foreach (var statement in CardOnHandDao.DeleteStatements(old)) change.Write(statement);
            // The cached copy is forgotten only once the deletion is stored; a failed commit
            // leaves cache and database agreeing.
            change.AfterCommit(() => CardOnHandDao.GetInst().ForgetDeleted(old));
        }
        var oldCardId = CardId;
        // A card that entered the collection only through this chest leaves it with the swap. If
        // the same card was drawn again, its entry must stay.
        if (IsNewCard && next != oldCardId)
        {
            change.Write(GetCardRecordDao.DeleteStatement(oldCardId), () => GetCardRecordDao.GetInst().ForgetDeleted(oldCardId));
        }
        // When the same card comes back, the collection already lists it because of this chest, so
        // HasCard would wrongly call it old; the earlier answer is used instead.
        var wasCollected = next == oldCardId ? !IsNewCard : GetCardRecordDao.GetInst().HasCard(next);
        CardId = next;
        var card = change.NewCard(next, 1, 0);
        if (!change.CommitOrShowError())
        {
            // Puts the old card back, as the one the player still holds; the counter and the shown
            // list have not been touched yet.
            CardId = oldCardId;
            return false;
        }
        rewindCardIds = shown;
        rewindCounter++;
        IsNewCard = !wasCollected;
        CardOnHandId = card.id;
        return true;
    }

    // Draws of a third form before a chest settles for it: content with no card of the drawn form among
    // the candidates (no season cards, a pick-up list of cards without that form) would draw for ever.
    public const int MostDraws = 256;

    public static int DecideChestRewardCardId(EnumChestType chestType, string picUpCharacters)
    {
        // The form is drawn once and kept through all the draws below. Drawing it again after a
        // miss would shift the odds towards forms that are easier to find.
        var form = DecideForm(chestType);
        var third = 0;
        for (var draw = 0; draw < MostDraws; draw++)
        {
            // An even chance between the whole season pool and the pick-up list, made anew on each
            // draw; the upper bound of Range is not included.
            third = UniformRandom.Range(0, 2) == 1 ? ChooseThirdCardIdFromAll() : ChooseThirdCardIdFromPicUp(picUpCharacters);
            // No card of the form is 0 (no final form) or -1 (no earlier form).
            var id = GetCardIdForTheForm(form, third);
            if (id > 0) return id;
        }
        // The last draw came from an empty season pool if third is 0; the pick-up list is then
        // asked once more. The chest thus gives a third form even where another form was drawn.
        var fallback = third > 0 ? third : ChooseThirdCardIdFromPicUp(picUpCharacters);
        DeviceLog.LogError($"no card of the form {form} for a chest in {MostDraws} draws: it holds the third form {fallback}");
        return fallback;
    }

    public static EnumOneEventForm DecideForm(EnumChestType chestType)
    {
        var type = (int)chestType;
        if (type is < 0 or > 3) throw new ArgumentException("a chest of type " + chestType, "enumChestType");
        // The percentages are picked by index from 0, while the forms count from 1. For type 2,
        // index 2 has 95 percent and becomes form 3, index 3 has 5 percent and becomes form 4.
        return (EnumOneEventForm)(HalvikUtil.EncountArray(FormPercents(type)) + 1);
    }

    public static int ChooseThirdCardIdFromAll()
    {
        var pool = StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt(SeasonThirdFormsSql) ?? new List<int>();
        // An empty pool gives 0, which DecideChestRewardCardId takes as a miss and draws again.
        return pool.Count == 0 ? 0 : pool[UniformRandom.Range(0, pool.Count)];
    }

    public static int ChooseThirdCardIdFromPicUp(string picUpCharacters)
    {
        // The chest's own list comes first, the season's stored list only when that text is empty.
        // A text such as "[]" is not empty, so it does not fall back and ends with no ids.
        var text = string.IsNullOrEmpty(picUpCharacters) ? HalvikPlayerPrefs.GetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, string.Empty) : picUpCharacters;
        var ids = ParseIds(text);
        if (ids.Count == 0)
        {
            DeviceLog.Log("seasonCharacters is empty");
            return 1;
        }
        return ids[UniformRandom.Range(0, ids.Count)];
    }

    public static int GetCardIdForTheForm(EnumOneEventForm form, int thirdFormCardId)
    {
        var cards = CardDao.GetInst();
        return form switch
        {
            EnumOneEventForm.FormThird => thirdFormCardId,
            EnumOneEventForm.FormSecond => cards.GetByEvolutionId(thirdFormCardId),
            EnumOneEventForm.FormFirst => cards.GetByEvolutionId(cards.GetByEvolutionId(thirdFormCardId)),
            EnumOneEventForm.FormFinal => cards.GetFromCache(thirdFormCardId)?.evolutionId ?? (cards.HasCard(thirdFormCardId) ? cards.Get(thirdFormCardId).evolutionId : 0),
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
        };
    }

    private static List<int> ParseIds(string? text)
    {
        // Null, blank, non-array or broken text gives an empty list, not an exception. Entries may
        // be numbers or strings and others are skipped: [101, "102", null] gives 101 and 102.
        // Duplicates stay, so an id listed twice is twice as likely to be drawn.
        var ids = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return ids;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return ids;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                var raw = item.ValueKind == JsonValueKind.String ? item.GetString() : item.GetRawText();
                if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
            }
        }
        catch (JsonException)
        {
            DeviceLog.LogWarning("a pick-up list that is not JSON");
        }
        return ids;
    }

    /// <summary>
    /// Looked up at each use, not held, so a chest can be built or read from a record without the
    /// services; the methods that ask about slots or store a change need them.
    /// </summary>
    private static IChestSlotManager Slots() => ServiceLocater.Resolve<IChestSlotManager>();

    private static IChestStorage Storage() => ServiceLocater.Resolve<IChestStorage>();
}
