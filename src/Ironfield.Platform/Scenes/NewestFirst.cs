namespace Ironfield.Platform.Scenes;

/// <summary>
/// Removal from registries kept in creation order. What goes soonest (shots, effects) was made
/// last, so the search runs from the end and only the short tail after it has to shift.
/// </summary>
internal static class NewestFirst
{
    public static bool RemoveNewest<T>(this List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
