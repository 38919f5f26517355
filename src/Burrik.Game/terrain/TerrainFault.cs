namespace Burrik.Game;

/// <summary>Configuration faults of the terrain, each logged once per controller.</summary>
internal enum TerrainFault
{
    ChunkSize,
    LayerPeriod,
    DurezaHeights,
    DurezaLayers,
    Walls,
    ChunkTemplate,
    Camera,
    RowSpan,
    ColumnSpan,
    DurezaMesh,
    PixelTexture,
    RockTemplates,
    CollectiblesManager,
    GroupTileSize,
    ChunkParts,
    GenerateFailed,
    SpecialObjects,
}
