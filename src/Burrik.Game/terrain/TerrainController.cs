using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Owns the chunk grid between the two walls; streaming, generation and probes are in the other partial files.</summary>
public sealed partial class TerrainController : Component
{
    public void RemoveSavedChunks() => RemoveSavedChunksImpl();
    public void SetNoiseOffsetShaderUniform() { }
    public void ClearVisibilty() => ClearVisibiltyImpl();
    public void SpawnSpecialAndGreatObjects() => SpawnSpecialAndGreatObjectsImpl();
    public void ShowVisible(Rect cameraRect) => ShowVisibleImpl(cameraRect);

    partial void RemoveSavedChunksImpl();
    partial void ClearVisibiltyImpl();
    partial void SpawnSpecialAndGreatObjectsImpl();
    partial void ShowVisibleImpl(Rect cameraRect);
}
