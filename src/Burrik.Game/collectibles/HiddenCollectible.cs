using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// A sellable find buried out of sight: drawn only inside the dug tunnel's masks, so it shows where
/// the digger has cleared the ground around it; the radar pings it until it is picked up. Its
/// arrival rings the balance five times.
/// </summary>
public class HiddenCollectible : SellableCollectible
{
    public const int ARRIVAL_PUNCHES = 5;

    /// <summary>A second look that always shows the main sprite (the radar ping may flash it).</summary>
    public SpriteRenderer? _fakeSprite;
    public RadarObject? _radarObject;

    public RadarObject? radarObject => _radarObject;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_fakeSprite != null && _spriteRenderer != null) _fakeSprite.sprite = _spriteRenderer.sprite;
    }

    public override void PickUpCollectible()
    {
        base.PickUpCollectible();
        // Drawn everywhere from now on, so it stays visible in flight.
        if (_spriteRenderer != null) _spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        if (_radarObject != null) _radarObject.isActive = false;
    }

    public override void OnGUIClose()
    {
        if (!Arrive()) return;
        var target = guiTarget;
        if (target == null || target.IsDestroyed) return;
        Tweening.Kill(target, complete: true);
        var sound = CurrencySound;
        target.PunchScale(new Vector3(0.2f), 0.1f, 2, 0.2f)
            .SetLoops(ARRIVAL_PUNCHES)
            .OnStepComplete(() => Sounds.Play(sound));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Hidden again the next time it is placed.
        if (_spriteRenderer != null) _spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }
}
