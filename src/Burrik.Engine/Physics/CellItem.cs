namespace Burrik.Engine.Physics;

/// <summary>
/// What a grid cell holds per entry, in 8 bytes so a cell scan reads little memory: the entry's bounds
/// clipped to the cell and rounded outward to 1/256 of it (a conservative filter; the exact test follows),
/// and the entry id with two flags telling whether the entry's cell range starts at this cell's column
/// and row. A region query reports an entry only where, on each axis, the entry or the region starts:
/// that is exactly the one cell holding the low corner of their overlap.
/// </summary>
internal struct CellItem
{
    public const int StartsColumn = 1 << 30;
    public const int StartsRow = 1 << 31;
    public const int IdMask = StartsColumn - 1;

    public uint box; // min x, min y, max x, max y: one byte each, in 1/256 of the cell from its corner
    public int idFlags;

    public readonly int Id => idFlags & IdMask;

    public static uint Pack(int minX, int minY, int maxX, int maxY) =>
        (uint)minX | (uint)minY << 8 | (uint)maxX << 16 | (uint)maxY << 24;
}
