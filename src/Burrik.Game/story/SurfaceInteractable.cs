/*
 * Places a building once in Awake, then lets SetActive switch its taps, its extra objects and its
 * bounce together. Awake also records the resting scale that StartBounce and StopBounce return to,
 * so it has to run before them. Clicks on the button go through Tap, which passes them to OnTapped
 * subscribers. SetActive asks the indicator for news when called with true, and the bounce then
 * holds that answer until a later call.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A building at the surface the player can tap between days. It stands a fixed fraction of the view's
/// width from one edge, and bounces while its indicator reports something new inside.
/// </summary>
public partial class SurfaceInteractable : Component
{
    public CameraController? _cameraController;
    public float _offsetRatio = 0.2f;
    public bool _left;

    /// <summary>The tap area.</summary>
    public Button? _collider;

    public GameObject?[] _objectsWhenActive = Array.Empty<GameObject?>();
    public Animator? _animator;
    public string _startTriggerName = "Start";
    public string _stopTriggerName = "Stop";
    public NewIndicatorSurface? _newIndicator;
    public bool _isBouncing;

    /// <summary>Bounced with a tween when there is no animator.</summary>
    public Transform? _bounceTarget;
    public Vector3 _bouncePunch = new(0.06f, 0.1f, 0f);
    public float _bounceDuration = 0.9f;

    private bool _interactable = true;
    private Vector3 _restScale = Vector3.One;

    public bool Interactable => _interactable;

    /// <summary>Raised by a tap while the building takes taps.</summary>
    public event Action? OnTapped;

    protected override void Awake()
    {
        var cam = _cameraController;
        if (cam != null)
        {
            var bounds = cam.GetBounds();
            float width = cam.GetWidthInUnits();
            var p = transform.position;
            // With bounds from -5 to 5, a width of 10 and a ratio of 0.2, a left building lands at
            // x = -3 and a right one at x = 3.
            p.X = _left ? bounds.Left + width * _offsetRatio : bounds.Right - width * _offsetRatio;
            transform.position = p;
        }
        _isBouncing = false;
        if (_bounceTarget != null) _restScale = _bounceTarget.localScale;
        _collider?.onClick.AddListener(Tap);
    }

    public void SetActive(bool active)
    {
        _interactable = active;
        if (_collider != null) _collider.interactable = active;
        foreach (var o in _objectsWhenActive) o?.SetActive(active);
        // No indicator counts as nothing new, so an active building without news takes the branch
        // below and stops bouncing.
        if (active && (_newIndicator?.CheckIfNew() ?? false))
        {
            if (_animator != null)
            {
                _animator.ResetTrigger(_stopTriggerName);
                _animator.SetTrigger(_startTriggerName);
            }
            // A repeated call with news sets the trigger again but does not restart a running
            // tween.
            if (!_isBouncing) StartBounce();
            _isBouncing = true;
        }
        else if (_isBouncing)
        {
            if (_animator != null)
            {
                _animator.ResetTrigger(_startTriggerName);
                _animator.SetTrigger(_stopTriggerName);
            }
            StopBounce();
            _isBouncing = false;
        }
        if (!active) _newIndicator?._newIndicator?.SetActive(false);
    }

    public void Tap()
    {
        // Tap is public, so a call that bypasses the button is checked here too.
        if (!_interactable) return;
        OnTapped?.Invoke();
    }

    private void StartBounce()
    {
        var t = _bounceTarget;
        if (t == null || _animator != null) return;
        World.Tweens.Kill(t);
        // A killed tween can leave the scale mid-swing, and the next punch must start from rest.
        t.localScale = _restScale;
        // Loops until killed; SetTarget ties the tween to the transform that Kill is given.
        t.PunchScale(_bouncePunch, _bounceDuration, 2, 0.4f).SetLoops(-1).SetTarget(t);
    }

    private void StopBounce()
    {
        var t = _bounceTarget;
        if (t == null) return;
        World.Tweens.Kill(t);
        t.localScale = _restScale;
    }
}
