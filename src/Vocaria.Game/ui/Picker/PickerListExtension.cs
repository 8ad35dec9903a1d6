namespace Vocaria.Game.UI;

/// <summary>Rotations of a picker's item list.</summary>
public static class PickerListExtension
{
    /// <summary>Moves the last element to the front.</summary>
    public static void SetAsFirstAndRemove<T>(this List<T> list)
    {
        if (list.Count < 2) return;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        list.Insert(0, last);
    }

    /// <summary>Moves the first element to the end.</summary>
    public static void SetAsLastAndRemove<T>(this List<T> list)
    {
        if (list.Count < 2) return;
        var first = list[0];
        list.RemoveAt(0);
        list.Add(first);
    }
}
