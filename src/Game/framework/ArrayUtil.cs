namespace DoodleArena.Game;

/// Random picks and set difference on lists, drawing from the shared generator.
public static class ArrayUtil
{
    public static T Random<T>(List<T> arr) => arr[Engine.Random.Range(0, arr.Count)];

    public static List<T> RandomList<T>(List<T> arr, int count)
    {
        var copy = SortRandom(Clone(arr));
        var result = new List<T>(count);
        for (int i = 0; i < count; i++) result.Add(copy[i]);
        copy.Clear();
        return result;
    }

    /// Shuffles in place with a coin-flip comparison. A merge sort is used because it ends, stays in
    /// bounds and keeps every element once even though the comparison is not consistent.
    public static List<T> SortRandom<T>(List<T> arr)
    {
        MergeSort(arr, static (_, _) => Engine.Random.Range(0f, 1f) > 0.5f ? 1 : -1);
        return arr;
    }

    public static List<T> Clone<T>(List<T> arr) => new(arr);

    public static List<T> Diff<T>(List<T> arr1, List<T> arr2)
    {
        var result = new List<T>();
        foreach (var x in arr1)
            if (!arr2.Contains(x)) result.Add(x);
        return result;
    }

    static void MergeSort<T>(List<T> list, Comparison<T> cmp)
    {
        if (list.Count < 2) return;
        var a = list.ToArray();
        var tmp = new T[a.Length];
        for (int width = 1; width < a.Length; width *= 2)
        {
            for (int lo = 0; lo < a.Length; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, a.Length), hi = Math.Min(lo + 2 * width, a.Length);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi) tmp[k++] = cmp(a[i], a[j]) > 0 ? a[j++] : a[i++];
                while (i < mid) tmp[k++] = a[i++];
                while (j < hi) tmp[k++] = a[j++];
            }
            (a, tmp) = (tmp, a);
        }
        for (int i = 0; i < a.Length; i++) list[i] = a[i];
    }
}

/// The same operations as ArrayUtil, except that SortRandom returns a new, uniformly shuffled list.
public static class ListUtil
{
    public static T Random<T>(List<T> list) => ArrayUtil.Random(list);

    public static List<T> RandomList<T>(List<T> list, int count)
    {
        var shuffled = SortRandom(list);
        var result = new List<T>(count);
        for (int i = 0; i < count; i++) result.Add(shuffled[i]);
        shuffled.Clear();
        return result;
    }

    /// Inserts each element at a uniform position of the growing result, with a clock-seeded generator.
    public static List<T> SortRandom<T>(List<T> list)
    {
        var rng = new System.Random((int)(Platform.Clock.UtcNow.Ticks & 0x7FFFFFFF));
        var result = new List<T>(list.Count);
        foreach (var x in list) result.Insert(rng.Next(result.Count + 1), x);
        return result;
    }

    public static List<T> Clone<T>(List<T> list) => ArrayUtil.Clone(list);

    public static List<T> Diff<T>(List<T> list1, List<T> list2) => ArrayUtil.Diff(list1, list2);
}
