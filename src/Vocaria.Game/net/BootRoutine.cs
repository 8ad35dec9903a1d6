using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Net;

/// <summary>
/// Steps a routine and the routines it yields itself, so that an exception anywhere inside reaches
/// one handler instead of silently ending the routine and leaving the player on a dead screen.
/// </summary>
public static class BootRoutine
{
    public static IEnumerator Guard(IEnumerator routine, Action<Exception> onFailure)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            bool moved;
            try
            {
                moved = stack.Peek().MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                onFailure(e);
                yield break;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (stack.Peek().Current is IEnumerator inner) stack.Push(inner);
            else yield return stack.Peek().Current;
        }
    }
}
