using Vocaria.Game.Core;

namespace Vocaria.Game.Battle;

/// <summary>The members of one side of a battle, in order.</summary>
public class CharactorGroup<T> where T : CharactorBaseModel
{
    public readonly List<T> list = new();

    public T Get(int index)
    {
        if (index < 0 || index > Count())
            DeviceLog.LogError("allymodel index is 0~4 but:" + index);
        return list[index];
    }

    public int Count() => list.Count;

    public List<T> GetAll() => list;

    public List<T> GetAlives() => list.Where(m => m.IsAlive()).ToList();

    /// <summary>The owned-card ids of the living members that are allies, in order.</summary>
    public List<int> GetAliveIdList()
    {
        var ids = new List<int>();
        foreach (var member in list)
        {
            if (member.IsAlive() && member is AllyModel ally)
                ids.Add(ally.cardOnHandId);
        }
        return ids;
    }

    public bool IsWipeout() => !list.Any(m => m.IsAlive());

    public int IndexOf(T member) => list.IndexOf(member);

    /// <summary>Full hit points for every member, living or not (the continue).</summary>
    public void RecoveryAll()
    {
        foreach (var member in list)
            member.Recovery(100);
    }
}
