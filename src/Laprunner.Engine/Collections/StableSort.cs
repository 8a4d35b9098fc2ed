namespace Laprunner.Engine.Collections;

/// <summary>Sorting for the short lists drawn every frame (cameras, canvases).</summary>
public static class StableSort
{
    /// <summary>
    /// Sorts <paramref name="list"/> by increasing <paramref name="key"/>, keeping the order of equal keys.
    /// An insertion sort: it allocates nothing (unlike <see cref="List{T}.Sort()"/>, it is stable), and the
    /// lists are a handful of items long. Pass a static lambda so the key costs no allocation either.
    /// </summary>
    public static void ByKey<T>(List<T> list, Func<T, float> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            float k = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
