namespace Vocaria.Engine.UI;

/// <summary>Vertex lists lent to mesh effects for one rebuild and taken back, so rebuilding allocates nothing once warm.</summary>
public static class UIVertexListPool
{
    // Per thread: engines of several test hosts may run side by side, each on its own thread.
    [ThreadStatic] private static Stack<List<UIVertex>>? t_free;

    public static List<UIVertex> Get()
    {
        var free = t_free ??= new Stack<List<UIVertex>>();
        return free.Count > 0 ? free.Pop() : new List<UIVertex>(64);
    }

    public static void Release(List<UIVertex> list)
    {
        list.Clear();
        (t_free ??= new Stack<List<UIVertex>>()).Push(list);
    }
}
