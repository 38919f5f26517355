using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// One museum page: its great object, locked (a silhouette) until found, then shown; the first time the
/// player sees it found, its entrance plays once and that is saved.
/// </summary>
public sealed class GreatObjectUI : MuseumCollectibleUI
{
    public const string NEW_GREAT_OBJECT_KEY = SaveKeys.NEW_GREAT_OBJECT_KEY;

    public GreatCollectibleType _greatType = GreatCollectibleType.None;
    public List<GameObject?> _lockedObjects = new();
    public List<GameObject?> _activeObjects = new();
    public Animator? _animator;
    public string _appearTriggerName = "Appear";
    public string _alreadyAppearedTriggerName = "AlreadyAppeared";
    public string _toIdleTriggerName = "ToIdle";

    /// <summary>Without an animator the page's picture is moved by tweens instead of animation states.</summary>
    public Transform? _picture;
    public float _appearDuration = 0.55f;

    public GreatCollectibleType greatType { get => _greatType; set => _greatType = value; }

    public string newKey => NEW_GREAT_OBJECT_KEY + ((int)_greatType).ToString("00");

    protected override void Awake()
    {
        _active = false;
        foreach (var o in _activeObjects) o?.SetActive(false);
        foreach (var o in _lockedObjects) o?.SetActive(true);
        _new = ReadNew(newKey, $"museum page {_greatType}");
    }

    public override void SetActive()
    {
        if (_active) return;
        _active = true;
        foreach (var o in _activeObjects)
        {
            if (o == null) continue;
            o.SetActive(true);
            Trigger(_new ? _toIdleTriggerName : _alreadyAppearedTriggerName);
        }
        foreach (var o in _lockedObjects) o?.SetActive(false);
    }

    public override void DoEntranceAnimation()
    {
        if (_active && _new)
        {
            Trigger(_appearTriggerName);
            _new = false;
            World.Settings.SetInt(newKey, 0);
        }
        else if (!_active) Trigger(_appearTriggerName);
    }

    public void DoToIdleAnimation() => Trigger(_toIdleTriggerName);

    public override bool IsFoundAndNew() => (Singleton<GreatCollectibleManager>.Instance?.IsFound(_greatType) ?? false) && _new;

    private void Trigger(string trigger)
    {
        if (_animator != null) { _animator.SetTrigger(trigger); return; }
        var t = _picture;
        if (t == null) return;
        World.Tweens.Kill(t);
        t.localScale = Vector3.One;
        t.localRotation = 0f;
        if (trigger != _appearTriggerName) return;
        if (_active)
        {
            // Found and seen for the first time: it grows onto its plinth.
            t.localScale = new Vector3(0.2f, 0.2f, 1f);
            t.TweenScale(Vector3.One, _appearDuration).SetEase(Ease.OutBack).SetUpdate(true);
        }
        else t.PunchRotation(6f, _appearDuration, 6, 0.5f).SetUpdate(true);
    }
}
