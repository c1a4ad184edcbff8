namespace Tetramorph.Engine;

/// <summary>Removal from the world's registries of live parts.</summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes the first entry that is <paramref name="item"/> itself. It compares references, not through the type's
    /// default comparer, whose first use for each type allocates it in the middle of a frame.
    /// </summary>
    public static void RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
