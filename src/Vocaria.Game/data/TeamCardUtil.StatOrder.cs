using System.Runtime.InteropServices;

namespace Vocaria.Game.Data;

public static partial class TeamCardUtil
{
    /// <summary>
    /// A level or a range of levels of a card owned, from <see cref="Level"/> to <see cref="Top"/>, with its count of
    /// copies (spread evenly over the levels when they were walked rather than counted) and the key there; or a card's
    /// copies with no level; or every copy the master has no card for. Levels of one key and tie sort as one.
    /// </summary>
    public readonly record struct StatLevel(int CardId, bool NoCard, int Level, int Top, bool NoLevel, double Copies, double Key, bool KeyNull, int Tie)
    {
        internal bool SameRun(in StatLevel other) => Tie == other.Tie && KeyNull == other.KeyNull && (KeyNull || Key.Equals(other.Key));

        // As the list's statement sorts: no key before every key going up and after them going down, then the card.
        internal static int Order(in StatLevel a, in StatLevel b, bool ascending)
        {
            if (a.KeyNull != b.KeyNull)
                return a.KeyNull == ascending ? -1 : 1;
            int byKey = a.KeyNull ? 0 : a.Key.CompareTo(b.Key);
            return byKey != 0 ? (ascending ? byKey : -byKey) : a.Tie.CompareTo(b.Tie);
        }
    }

    /// <summary>
    /// The levels owned in a stat's order, put in order only as far as the runs have reached: each card's levels are in
    /// order among themselves, so the next level is the least of the cards' next ones, and a run costs its own levels
    /// rather than a sort of them all.
    /// </summary>
    public sealed class StatOrder
    {
        private readonly List<StatLevel> levels;
        private readonly int[] ends;
        private readonly int[] at;
        private readonly PriorityQueue<int, int> fronts;
        private readonly List<StatLevel> ordered;

        /// <param name="levels">Card after card (one group of copies with no card counts as a card), each card's levels in any order.</param>
        /// <param name="ends">Where each card's levels end in <paramref name="levels"/>.</param>
        internal StatOrder(List<StatLevel> levels, int[] ends, bool ascending)
        {
            this.levels = levels;
            this.ends = ends;
            at = new int[ends.Length];
            var byLevel = new ByOrder(ascending);
            var all = CollectionsMarshal.AsSpan(levels);
            var byIndex = new ByIndex(levels, ascending);
            fronts = new PriorityQueue<int, int>(ends.Length, byIndex);
            ordered = new List<StatLevel>(Math.Min(levels.Count, 4096));
            int start = 0;
            for (int c = 0; c < ends.Length; c++)
            {
                int end = ends[c];
                at[c] = start;
                // A card's keys mostly grow (or fall) with its levels, which were walked in order: one pass sees it.
                var card = all[start..end];
                if (!InOrder(card, ascending))
                {
                    card.Reverse();
                    if (!InOrder(card, ascending))
                        card.Sort(byLevel);
                }
                if (end > start)
                    fronts.Enqueue(c, start);
                start = end;
            }
        }

        /// <summary>The count of levels, in order or not yet.</summary>
        public int Count => levels.Count;

        /// <summary>The level at that place in the order.</summary>
        public StatLevel this[int index]
        {
            get
            {
                while (ordered.Count <= index)
                {
                    fronts.TryPeek(out int card, out int front);
                    ordered.Add(levels[front]);
                    if (++at[card] < ends[card])
                        fronts.DequeueEnqueue(card, at[card]);
                    else
                        fronts.Dequeue();
                }
                return ordered[index];
            }
        }

        private static bool InOrder(Span<StatLevel> card, bool ascending)
        {
            for (int i = 1; i < card.Length; i++)
            {
                if (StatLevel.Order(card[i - 1], card[i], ascending) > 0)
                    return false;
            }
            return true;
        }

        private sealed class ByOrder(bool ascending) : IComparer<StatLevel>
        {
            public int Compare(StatLevel a, StatLevel b) => StatLevel.Order(a, b, ascending);
        }

        private sealed class ByIndex(List<StatLevel> levels, bool ascending) : IComparer<int>
        {
            public int Compare(int a, int b)
            {
                var all = CollectionsMarshal.AsSpan(levels);
                return StatLevel.Order(all[a], all[b], ascending);
            }
        }
    }
}
