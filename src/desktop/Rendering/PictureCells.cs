namespace Quorvan.Desktop.Rendering;

/// <summary>How a square of a picture covers what lies under it.</summary>
enum CellCover : byte
{
    /// <summary>Every pixel is wholly clear: drawing it changes nothing.</summary>
    Clear,

    /// <summary>Every pixel is wholly opaque: it can be drawn without blending.</summary>
    Opaque,

    /// <summary>Anything between, drawn as it is.</summary>
    Mixed,
}

/// <summary>
/// A picture cut into squares of <see cref="Size"/> pixels, each marked clear, opaque or mixed. A backdrop
/// picture is mostly sky it lets through or ground it hides: software drawing pays the same for every pixel it
/// blends, clear or not, so leaving out the clear squares and copying the opaque ones saves most of its fill.
/// A square is judged with a margin of one pixel all round, since filtered sampling at its edge reads the
/// pixels next to it.
/// </summary>
sealed class PictureCells
{
    public const int Size = 32;

    readonly CellCover[] _cells;

    /// <summary>Squares as marked, row by row from the top.</summary>
    internal PictureCells(int columns, CellCover[] cells)
    {
        Columns = columns;
        Rows = cells.Length / columns;
        _cells = cells;
        Pays = cells.Any(c => c != CellCover.Mixed);
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>True when some square is clear or opaque, so drawing by squares differs from drawing whole.</summary>
    public bool Pays { get; }

    public CellCover this[int column, int row] => _cells[(row * Columns) + column];

    /// <summary>Marks the squares of a picture of RGBA pixels, rows from the top.</summary>
    public static PictureCells Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var columns = (width + Size - 1) / Size;
        var rows = (height + Size - 1) / Size;
        // The least and most alpha of each square, margin included, gathered row by row.
        var least = new byte[columns * rows];
        var most = new byte[columns * rows];
        Array.Fill(least, byte.MaxValue);
        for (var y = 0; y < height; y++)
        {
            // A pixel row feeds its own band of squares and, on a band's edge, the one next to it.
            var firstBand = Math.Max(0, (y - 1) / Size);
            var lastBand = Math.Min(rows - 1, (y + 1) / Size);
            var line = rgba.Slice(y * width * 4, width * 4);
            for (var column = 0; column < columns; column++)
            {
                var from = Math.Max(0, (column * Size) - 1);
                var to = Math.Min(width, ((column + 1) * Size) + 1);
                byte lo = byte.MaxValue, hi = 0;
                for (var x = from; x < to; x++)
                {
                    var a = line[(x * 4) + 3];
                    if (a < lo)
                        lo = a;
                    if (a > hi)
                        hi = a;
                }
                for (var band = firstBand; band <= lastBand; band++)
                {
                    var i = (band * columns) + column;
                    if (lo < least[i])
                        least[i] = lo;
                    if (hi > most[i])
                        most[i] = hi;
                }
            }
        }
        var cells = new CellCover[columns * rows];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = most[i] == 0 ? CellCover.Clear : least[i] == byte.MaxValue ? CellCover.Opaque : CellCover.Mixed;
        return new PictureCells(columns, cells);
    }
}
