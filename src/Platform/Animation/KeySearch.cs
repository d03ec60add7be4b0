namespace MechaCity.Platform.Animation;

/// <summary>Binary search over sorted key times.</summary>
internal static class KeySearch
{
    /// <summary>Index of the first key later than <paramref name="time"/>.</summary>
    public static int UpperBound(List<float> times, float time)
    {
        int lo = 0, hi = times.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
