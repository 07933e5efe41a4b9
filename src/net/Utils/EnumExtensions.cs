namespace Ondrel.Common.Utils.Extensions;

public static class EnumExtensions
{
    /// <summary>Every value of <typeparamref name="T"/>, in ascending order of value.</summary>
    public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Enum.GetValues<T>();
}
