namespace Vocaria.Game.Study;

/// <summary>The read access of a category's unit table.</summary>
public interface ISegmentDao<T> where T : class
{
    int GetCount(int level, int typeId);

    T? Get(int segmentId);
}
