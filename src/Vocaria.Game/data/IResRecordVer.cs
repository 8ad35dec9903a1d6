namespace Vocaria.Game.Data;

/// <summary>A master-table record: it can create its own table in the master database.</summary>
public interface IResRecordVer
{
    void CreateTable();
}
