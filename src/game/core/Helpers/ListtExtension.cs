namespace Kestrum.Extensions;

public static class ListtExtension
{
    /// <summary>A hash of the items in order: from 487, each step hash * 31 + the item's hash, wrapping.</summary>
    public static int GetSequenceHashCode<T>(this IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        unchecked
        {
            var hash = 487;
            foreach (var item in sequence)
                hash = (hash * 31) + (item?.GetHashCode() ?? 0);
            return hash;
        }
    }
}
