using Raylib_cs;

namespace Pinheist.Desktop.Sheet;

/// <summary>Where each thumbnail of a level sheet goes: a grid of equal cells, row by row, with a gap around each.</summary>
internal readonly record struct SheetLayout(int Count, int Columns, int CellWidth, int CellHeight, int Gap)
{
    public int Rows => (Count + Columns - 1) / Columns;

    public int Width => (Columns * CellWidth) + ((Columns + 1) * Gap);

    public int Height => (Rows * CellHeight) + ((Rows + 1) * Gap);

    /// <summary>A grid for this many cells: the columns asked for (never more than there are cells), else about as many as rows, a little wider.</summary>
    public static SheetLayout For(int count, int? columns, int cellWidth, int cellHeight, int gap)
    {
        var wanted = columns ?? (int)Math.Ceiling(Math.Sqrt(count * 1.2));
        return new SheetLayout(count, Math.Clamp(wanted, 1, Math.Max(1, count)), cellWidth, cellHeight, gap);
    }

    /// <summary>The cell of the thumbnail at this index, in sheet pixels from the upper-left corner.</summary>
    public Rectangle Cell(int index) => new(
        Gap + ((index % Columns) * (CellWidth + Gap)),
        Gap + ((index / Columns) * (CellHeight + Gap)),
        CellWidth,
        CellHeight);
}
