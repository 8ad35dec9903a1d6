using System.Collections;

namespace Vocaria.Game.Tests.Events;

/// <summary>Runs a routine and the routines it waits for to their end at once, for tests that need no frames.</summary>
internal static class RoutineDrain
{
    public static void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested) stack.Push(nested);
        }
    }
}
