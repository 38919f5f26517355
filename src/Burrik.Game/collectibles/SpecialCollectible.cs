using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// A special object buried for the day. Touching it adds it to the collection; it pays nothing and
/// the digger keeps going. Its collect animation decides what stays visible.
/// </summary>
public class SpecialCollectible : BaseCollectible
{
    /// <summary>A second look that always shows the main sprite (the radar ping may flash it).</summary>
    public SpriteRenderer? _fakeSprite;
    public RadarObject? _radarObject;

    public RadarObject? radarObject => _radarObject;
    public SpecialCollectibleStats? specialStats => _stats as SpecialCollectibleStats;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (specialStats is { } s) s.isSpawned = true;
        if (_fakeSprite != null && _spriteRenderer != null) _fakeSprite.sprite = _spriteRenderer.sprite;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (specialStats is { } s) s.isSpawned = false;
    }

    public override void PickUpCollectible()
    {
        var manager = Singleton<SpecialCollectiblesManager>.Instance;
        if (manager != null && specialStats is { } s)
        {
            manager.Find(s.specialType);
            AnalyticsEventLauncher.SpecialObjectInteractionEvent(manager.GetTotalSpecialObjectsFound());
        }
        if (_radarObject != null) _radarObject.isActive = false;
    }
}
