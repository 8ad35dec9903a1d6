/*
 * Holds one row of the Present table and the key prefix under which PresentDao reads and deletes
 * the row's shown flag.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>A present of the list kept from earlier app versions.</summary>
public class Present : IDataBaseInsertable
{
    public const string PRE_KEY_PRESENTSHOWFLAG = "PRE_KEY_PRESENTSHOWFLAG";

    [PrimaryKey]
    public int id { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }
    public string? reason { get; set; }
    public int lv { get; set; }

    public Present()
    {
    }

    public Present(int presentType, int presentAmount)
    {
        this.presentType = presentType;
        this.presentAmount = presentAmount;
        reason = "";
    }

    /// <summary>
    /// The key ends in id, so id must already hold the stored row's value;
    /// PresentDao.IsPresentShown builds the same key.
    /// </summary>
    public void PutPresentShowFlag() => HalvikUtil.SetBool(PRE_KEY_PRESENTSHOWFLAG + id, true);
}
