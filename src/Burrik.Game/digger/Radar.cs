using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Physics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>
/// The sonar: between movements it sends a wave out to its range and every hidden find and special
/// object within it pings, one after another from left to right. Each use costs energy.
/// </summary>
public sealed partial class Radar : Component
{
    public const string PlayTrigger = "play";

    /// <summary>Seconds between two pings of a sweep.</summary>
    public const float PingInterval = 0.1f;

    /// <summary>The wave around the digger (its art is one unit across).</summary>
    public Animator? _ondasPersonaje;

    /// <summary>Raised on every use (the radar tutorial listens).</summary>
    public event Action? radarEvent;

    /// <summary>The note by the radar button after a use that found nothing, if the scene has one.</summary>
    public RadarHint? _hint;

    /// <summary>The pings of the current sweep.</summary>
    public List<Animator> hiddenCollectibles = new(32);

    private readonly List<Collider2D> _found = new(64);
    private readonly List<float> _angles = new(32);
    private Routine? _sweep;

    /// <summary>How far the radar reaches, in world units.</summary>
    public float range => Singleton<PlayerUpgradesProgress>.Instance?.RadarRadius ?? 0f;

    /// <summary>Bound to the radar button.</summary>
    public void UseRadar()
    {
        Sounds.Play(SoundEffects.useSonar);
        radarEvent?.Invoke();

        // A second use while a sweep still plays starts the sweep over rather than mixing two.
        if (_sweep != null && _sweep.IsRunning)
        {
            _sweep.Stop();
            hiddenCollectibles.Clear();
        }

        var manager = Singleton<BurrikManager>.Instance;
        var player = manager?.Player;
        if (player != null)
        {
            var p = player.transform.position;
            float r = range;
            if (r > 0f && float.IsFinite(r))
            {
                Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), r, _found,
                    (1 << GameLayers.HiddenCollectible) | (1 << GameLayers.SpecialCollectible));
                for (int i = 0; i < _found.Count; i++)
                {
                    var go = _found[i].gameObject;
                    var radarObject = go.GetComponent<RadarObject>() ?? go.GetComponentInChildren<RadarObject>();
                    if (radarObject != null && radarObject.isActive && radarObject.ondaAnimator != null)
                        AddInRadar(radarObject.ondaAnimator);
                }
                _found.Clear();
            }
            // The use still costs its energy; the note says why nothing pinged.
            if (hiddenCollectibles.Count == 0 && _hint != null && !_hint.IsDestroyed) _hint.ShowNothingFound(p.Y >= 0f);
            player.ConsumeEnergy(Singleton<PlayerUpgradesProgress>.Instance?.RadarEnergyCost ?? 0f);
        }
        _sweep = StartCoroutine(Sweep());
    }

    public void AddInRadar(Animator animator)
    {
        if (animator != null) hiddenCollectibles.Add(animator);
    }
}
