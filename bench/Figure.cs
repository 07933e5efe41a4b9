using System.Globalization;
using System.Text;

namespace Quorvan.Bench;

/// <summary>Prints figures in the one form bench.sh collects: "name: value" on a line of its own.</summary>
static class Figure
{
    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    /// <summary>snake_case of a method name: LoftPlane becomes loft_plane.</summary>
    public static string Name(string method)
    {
        var b = new StringBuilder();
        foreach (var c in method)
        {
            if (char.IsUpper(c) && b.Length > 0)
                b.Append('_');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }
}
