namespace Ondrel.Common.Utils.Extensions;

public static class EnumExtensions
{
    /// <summary>Every value of <typeparamref name="T"/>, in ascending order of value.</summary>
    /// <remarks>The platform lists values by their unsigned bits, which puts negative values last; they are sorted
    /// here by their signed numbers.</remarks>
    public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v);
}
