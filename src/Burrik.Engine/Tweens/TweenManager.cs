namespace Burrik.Engine.Tweens;

/// <summary>Runs every live tween once per frame.</summary>
public sealed partial class TweenManager
{
    private readonly World _world;
    internal TweenManager(World world) => _world = world;

    internal void Update(float deltaTime) => UpdateCore(deltaTime);

    partial void UpdateCoreImpl(float deltaTime);
    private void UpdateCore(float deltaTime) => UpdateCoreImpl(deltaTime);
}
