using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>Reads and stores the unit states, and answers the unit lists and counts of the study screens.</summary>
public class SegmentStateDao : CachedDao<SegmentStateDao>
{
    private const string FromIndexJoinState = "Select SegmentIndex.segmentId From SegmentIndex Left Outer Join SegmentState On SegmentIndex.id = SegmentState.id";

    /// <summary>A new, unstored row: what a unit never opened looks like.</summary>
    public SegmentState GetFreshState(EnumCategory category, int segmentId) => new()
    {
        id = SegmentState.GetId(category, segmentId),
        categoryId = (int)category,
        segmentId = segmentId,
    };

    public SegmentState? Get(EnumCategory category, int segmentId) =>
        Db.Facade.QueryDynamicDBSingle<SegmentState>("Select * From SegmentState Where segmentId = " + SqlQuote.Number(segmentId) + " and categoryId =" + SqlQuote.Number((int)category) + ";");

    public List<SegmentState> GetAll() => Db.Facade.QueryDynamicDB<SegmentState>("Select * From SegmentState") ?? new List<SegmentState>();

    public void Put(SegmentState state) => Db.PutChecked(state);

    /// <summary>The units of a category matching the filter.</summary>
    public int GetCount(EnumCategory category, int level, int typeId, EnumMark mark) =>
        Db.Facade.CountDynamicRecord<SegmentIndex>(" Left Outer Join SegmentState On SegmentIndex.id = SegmentState.id" + CreateWhere(category, level, typeId, mark) + " ;");

    /// <summary>The unit ids of a category matching the filter, in the requested order.</summary>
    public List<int> Get(EnumCategory category, int level, int typeId, EnumMark mark, EnumSortType sortType, EnumSort sort)
    {
        var where = CreateWhere(category, level, typeId, mark);
        var direction = QuestionStateDao.Direction(sort);
        string sql;
        switch (sortType)
        {
            case EnumSortType.TimeSort:
                sql = FromIndexJoinState + where + " ORDER BY time " + direction + ";";
                break;
            case EnumSortType.ShowCountSort:
                sql = FromIndexJoinState + where + " ORDER BY showCount " + direction + ";";
                break;
            case EnumSortType.CorrectCountSort:
                sql = FromIndexJoinState + where + " ORDER BY correctCount " + direction + ";";
                break;
            case EnumSortType.ABCSort:
                var wordTable = WordTableOf(category);
                if (wordTable == null)
                {
                    // Units that are not words (and the pronunciation and idiom units, whose tables have no
                    // word to join here) keep their id order.
                    sql = FromIndexJoinState + where + " ORDER BY SegmentIndex.segmentId " + direction + ";";
                    break;
                }
                Db.AttachStaticToDynamic();
                sql = FromIndexJoinState + " Left Outer Join " + wordTable + " AS Word On Word.segmentId = SegmentIndex.segmentId" + where + " ORDER BY Word.answer " + direction + ";";
                break;
            default:
                sql = FromIndexJoinState + where;
                break;
        }
        return Db.Dynamic.ExecuteSelectInt(sql) ?? new List<int>();
    }

    private static string? WordTableOf(EnumCategory category) => category switch
    {
        EnumCategory.Word => "WordTest",
        EnumCategory.EikenWord => "EikenWord",
        EnumCategory.ToeicWord => "ToeicWord",
        _ => null,
    };

    /// <summary>The unit ids of a category matching the filter, in random order.</summary>
    public List<int> GetRondomly(EnumCategory category, int level, int typeId, EnumMark mark)
    {
        var sql = "Select SegmentIndex.segmentId From SegmentIndex"
            + (mark != EnumMark.All ? " Left Outer Join SegmentState On SegmentIndex.id = SegmentState.id" : string.Empty)
            + CreateWhere(category, level, typeId, mark) + " ORDER BY RANDOM();";
        return Db.Dynamic.ExecuteSelectInt(sql) ?? new List<int>();
    }

    /// <summary>The unit filter; level 0 and type 0 filter nothing, and units have no review mark.</summary>
    public static string CreateWhere(EnumCategory category, int levelId, int typeId, EnumMark mark)
    {
        var sb = new StringBuilder(" Where SegmentIndex.category = ").Append(SqlQuote.Number((int)category));
        if (typeId != 0) sb.Append(" and SegmentIndex.typeId =").Append(SqlQuote.Number(typeId));
        if (levelId != 0) sb.Append(" and SegmentIndex.levelId =").Append(SqlQuote.Number(levelId));
        switch (mark)
        {
            case EnumMark.Master: sb.Append(" and SegmentState.masterFlag = 1"); break;
            case EnumMark.Star: sb.Append(" and SegmentState.starFlag = 1"); break;
            case EnumMark.UnMaster: sb.Append(" and COALESCE(SegmentState.masterFlag,0) = 0"); break;
            case EnumMark.Review: DeviceLog.LogError("NO Review"); break;
        }
        return sb.ToString();
    }
}
