/*
 * Holds the fixed numbers of the snack factory and turns stored upgrade levels into values.
 * UnlockedKinds, SugarMax, MagicMax and RecoverHours each read a setting through Level, which
 * clamps it to the table, and then index their ladder. The kinds sit in one private table whose
 * position is the snack id. EffectOf reads that table directly, while list builds Snack objects
 * with localized texts and keeps them until the game state is reset.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>
/// One snack kind of the factory, and the factory's tables: the kinds by id and the upgrade ladders
/// (index = the level stored in the settings; each "need" array holds the cost from level i to i + 1).
/// </summary>
public class Snack
{
    /// <summary>
    /// Stored level 0 unlocks 2 kinds and level 8 unlocks 10, which is also the number of rows in
    /// Kinds, so the last value must not exceed that count.
    /// </summary>
    public static readonly ImmutableArray<int> snackLevelArray = [2, 3, 4, 5, 6, 7, 8, 9, 10];
    /// <summary>
    /// One entry shorter than its ladder, because the top level has no next step. Going from level
    /// 2 to 3 costs 10 and raises the unlocked kinds from 4 to 5.
    /// </summary>
    public static readonly ImmutableArray<int> snackLevelNeedArray = [3, 5, 10, 15, 20, 25, 30, 50];
    /// <summary>
    /// Sixteen levels with fifteen costs: the step from level 0 to 1 costs 20 and raises the
    /// maximum from 10 to 15.
    /// </summary>
    public static readonly ImmutableArray<int> sugarMaxArray = [10, 15, 20, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100, 120, 150];
    public static readonly ImmutableArray<int> sugarMaxNeedArray = [20, 100, 200, 500, 600, 700, 800, 1000, 2000, 3000, 4000, 5000, 10000, 20000, 50000];
    public static readonly ImmutableArray<int> magicMaxArray = SnackLadder.MagicMax;
    public static readonly ImmutableArray<int> magicMaxNeedArray = [3, 5, 10, 15, 20, 30, 40, 50, 100, 150];
    public static readonly ImmutableArray<float> recoverSpeedArray = SnackLadder.RecoverHours;
    public static readonly ImmutableArray<int> recoverSpeedNeedArray = [200000, 1000000, 3000000, 5000000, 10000000, 20000000, 30000000, 50000000, 200000000, 500000000];
    public static readonly ImmutableArray<int> wakuNeedArray = [5, 10, 20, 30];

    /// <summary>
    /// The row position is the snack id, and StockKey puts that id into the setting's name. Moving
    /// a row would therefore attach stored amounts to another kind, so new kinds belong at the end.
    /// </summary>
    private static readonly ImmutableArray<(EnumLocalizeName Name, EnumLocalizeName Detail, int Effect)> Kinds =
    [
        (EnumLocalizeName.PartSnackRecordController_KonpeitoText, EnumLocalizeName.PopUpFactoryDetailsController_Konpeito_SnackDetailText, 1),
        (EnumLocalizeName.PartSnackRecordController_YatsuhashiText, EnumLocalizeName.PopUpFactoryDetailsController_Yatsuhashi_SnackDetailText, 50),
        (EnumLocalizeName.PartSnackRecordController_CastellaText, EnumLocalizeName.PopUpFactoryDetailsController_CastellaText_SnackDetailText, 100),
        (EnumLocalizeName.PartSnackRecordController_KuzumochiText, EnumLocalizeName.PopUpFactoryDetailsController_Kuzumochi_SnackDetailText, 200),
        (EnumLocalizeName.PartSnackRecordController_ManjuText, EnumLocalizeName.PopUpFactoryDetailsController_Manju_SnackDetailText, 400),
        (EnumLocalizeName.PartSnackRecordController_ImokenpiText, EnumLocalizeName.PopUpFactoryDetailsController_Imokenpi_SnackDetailText, 600),
        (EnumLocalizeName.PartSnackRecordController_NattoText, EnumLocalizeName.PopUpFactoryDetailsController_Natto_SnackDetailText, 800),
        (EnumLocalizeName.PartSnackRecordController_ThunderText, EnumLocalizeName.PopUpFactoryDetailsController_Thunder_SnackDetailText, 1000),
        (EnumLocalizeName.PartSnackRecordController_DumplingText, EnumLocalizeName.PopUpFactoryDetailsController_Dumpling_SnackDetailText, 1500),
        (EnumLocalizeName.PartSnackRecordController_RainText, EnumLocalizeName.PopUpFactoryDetailsController_Rain_SnackDetailText, 2000),
    ];

    /// <summary>
    /// Null until list is first read. The texts stay as they were looked up then, until
    /// ResetGameState clears the field.
    /// </summary>
    private static List<Snack>? built;

    public int snackId;
    public string snackName;
    public int snackEffect;
    public string snackDetail;

    public Snack(int snackId, string snackName, int snackEffect, string snackDetail)
    {
        this.snackId = snackId;
        this.snackName = snackName;
        this.snackEffect = snackEffect;
        this.snackDetail = snackDetail;
    }

    /// <summary>The ten kinds in id order, their texts looked up once, on first use.</summary>
    public static List<Snack> list => built ??= Kinds.Select((k, id) => new Snack(id, LocalizeFacade.GetText(k.Name), k.Effect, LocalizeFacade.GetText(k.Detail))).ToList();

    public static List<Snack> GetSnackList() => list;

    /// <summary>The experience one snack of a kind gives.</summary>
    public static int EffectOf(int snackId) => Kinds[snackId].Effect;

    /// <summary>How many kinds the stored snack level unlocks.</summary>
    public static int UnlockedKinds() => snackLevelArray[Level(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, snackLevelArray.Length)];

    public static int SugarMax() => sugarMaxArray[Level(MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL, sugarMaxArray.Length)];

    public static int MagicMax() => magicMaxArray[Level(MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL, magicMaxArray.Length)];

    public static float RecoverHours() => recoverSpeedArray[Level(MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL, recoverSpeedArray.Length)];

    /// <summary>A stored ladder level, kept inside its table so a damaged setting cannot index past it.</summary>
    public static int Level(string key, int length) => Math.Clamp(HalvikPlayerPrefs.GetInt(key, 0), 0, length - 1);

    /// <summary>
    /// Each kind has its own setting, named by the common prefix followed by the id.
    /// </summary>
    public static string StockKey(int snackId) => MyConst.PRF_KEY_FOCTORY_SNACK_AMOUNT + snackId;

    [ResetsGameState]
    private static void ResetGameState() => built = null;
}
