using Vocaria.Game.Core;

namespace Vocaria.Game.Battle;

/// <summary>
/// The run's continue, death and feeding record that the star rules read. Nothing in the battle raises
/// the chain, so <see cref="nowChain"/> stays 0 and its damage bonus is never in play.
/// </summary>
public static class ChainHolder
{
    public static int maxChain;
    public static int nowChain;
    public static bool didContine;
    public static bool isDied;
    public static int contineCount;
    public static int giveChocolate;
    public static int giveCookie;

    public static void Clear()
    {
        maxChain = 0;
        nowChain = 0;
        didContine = false;
        isDied = false;
        contineCount = 0;
        giveChocolate = 0;
        giveCookie = 0;
    }

    public static void SetDied() => isDied = true;

    public static void SetAliveAll() => isDied = false;

    public static bool IsDied() => isDied;

    public static void DoContine()
    {
        didContine = true;
        contineCount += 1;
    }

    public static bool IsDidContine() => didContine;

    public static int GetContineCount() => contineCount;

    public static void GiveChocolate(int n) => giveChocolate += n;

    public static void GiveCookie(int n) => giveCookie += n;

    public static void AddChain()
    {
        nowChain += 1;
        maxChain = Math.Max(maxChain, nowChain);
    }

    public static void ResetNowChain() => nowChain = 0;

    public static int GetNowChain() => nowChain;

    public static int GetMacChain() => maxChain;

    [ResetsGameState]
    private static void ResetGameState() => Clear();
}
