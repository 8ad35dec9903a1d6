namespace Vocaria.Game.Core;

/// <summary>A state held over an enumeration, with guarded changes that log a call in the wrong state.</summary>
public class HalvikState<T> where T : struct
{
    public T nowState;

    public HalvikState(T initState)
    {
        if (!typeof(T).IsEnum) DeviceLog.LogError("T must be an enumerated type:" + typeof(T).Name);
        nowState = initState;
    }

    public void Set(T state) => nowState = state;

    public bool IsState(T state) => Convert.ToInt64(nowState) == Convert.ToInt64(state);

    /// <summary>Changes from <paramref name="from"/> to <paramref name="to"/>; true (after a log line, unchanged) when not in <paramref name="from"/>.</summary>
    public bool ChangeStateIfFailReturnTrue(T from, T to)
    {
        if (IsState(from))
        {
            nowState = to;
            return false;
        }
        DeviceLog.Log("now State is " + nowState + " but from is " + from);
        return true;
    }

    public bool ChangeStateIfFailReturnTrue(T to)
    {
        nowState = to;
        return false;
    }
}
