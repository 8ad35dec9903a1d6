namespace Vocaria.Game.Data;

/// <summary>A synchronised table's record: it can create its own table in the master database.</summary>
public interface IResRecordVer
{
    void CreateTable();
}
