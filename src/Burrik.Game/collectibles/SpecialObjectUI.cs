using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// One special object in the collection: its dark outline until found, then its picture; the first time
/// the player sees it found, it pops in once and that is saved.
/// </summary>
public sealed class SpecialObjectUI : MuseumCollectibleUI
{
    public const string NEW_SPECIAL_OBJECT_KEY = SaveKeys.NEW_SPECIAL_OBJECT_KEY;

    public GameObject? _object;
    public SpecialCollectibleType _specialType = SpecialCollectibleType.None;
    public Animator? _animator;
    public string _appearTriggerName = "Appear";

    /// <summary>Shown while the object is not found.</summary>
    public GameObject? _lockedObject;
    public float _appearDuration = 0.45f;

    public SpecialCollectibleType specialType { get => _specialType; set => _specialType = value; }

    // Unlike the museum pages, the number is not padded.
    public string newKey => NEW_SPECIAL_OBJECT_KEY + ((int)_specialType).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _active = false;
        _object?.SetActive(false);
        _lockedObject?.SetActive(true);
        _new = ReadNew(newKey, $"special object {_specialType}");
    }

    public override void SetActive()
    {
        if (_active) return;
        _active = true;
        _object?.SetActive(true);
        _lockedObject?.SetActive(false);
    }

    public override void DoEntranceAnimation()
    {
        if (!_new) return;
        if (_animator != null) _animator.SetTrigger(_appearTriggerName);
        else Pop();
        _new = false;
        World.Settings.SetInt(newKey, 0);
    }

    public override bool IsFoundAndNew() => (Singleton<SpecialCollectiblesManager>.Instance?.IsFound(_specialType) ?? false) && _new;

    private void Pop()
    {
        var t = _object?.transform;
        if (t == null) return;
        World.Tweens.Kill(t);
        t.localScale = new Vector3(0.2f, 0.2f, 1f);
        t.TweenScale(Vector3.One, _appearDuration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
