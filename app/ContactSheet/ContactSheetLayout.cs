namespace Upright.App.ContactSheet;

/// <summary>
/// Where each picture sits on the contact sheet: one row per world, its icon first, then its levels in
/// order, each tile with its caption underneath.
/// </summary>
public sealed record ContactSheetLayout(int Rows, int Columns, int Tile)
{
    public const int DefaultTile = 224;

    public int Gap => Math.Max(4, Tile / 14);

    public int Caption => Math.Max(12, Tile / 7);

    /// <summary>A clear band between the icon column and the levels, so the eye reads each row as one world.</summary>
    public int IconGap => Gap * 3;

    public int CellWidth => Tile + Gap;

    public int CellHeight => Tile + Caption + Gap;

    public int Width => Gap + IconGap + Columns * CellWidth;

    public int Height => Gap + Rows * CellHeight;

    /// <summary>The top-left pixel of the picture in a row and column (column 0 is the world's icon).</summary>
    public (int X, int Y) TileAt(int row, int column) =>
        (Gap + column * CellWidth + (column > 0 ? IconGap : 0), Gap + row * CellHeight);
}
