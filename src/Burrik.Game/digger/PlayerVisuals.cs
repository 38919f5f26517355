using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The digger's look: it turns toward where it travels, switches between its upright and sideways
/// bodies, shows the drill of the current drill tier and the selected skin, and sprays dust at the drill.
/// </summary>
public sealed class PlayerVisuals : Component
{
    public const string ToVerticalTrigger = "ToVertical";
    public const string ToHorizontalTrigger = "ToHorizontal";
    public const string StartDiggingTrigger = "StartDigging";
    public const string StopDiggingTrigger = "StopDigging";

    public Animator? _animator;
    public float _anglesPerSecond = 360f;

    /// <summary>Degrees either side of straight down within which the upright body shows.</summary>
    public float _verticalAnimationRange = 35f;

    public float _toIdleRotDuration = 0.35f;
    public Ease _toIdleRotEase = Ease.OutBack;
    public List<ParticleSystem> _drillingParticles = new();
    private bool _playingDigParticles;

    public SpriteRenderer? _drillVerticalSpriteRenderer;
    public Sprite?[] _drillVerticalTierSprites = Array.Empty<Sprite?>();
    public SpriteRenderer? _drillHorizontalSpriteRenderer;
    public Sprite?[] _drillHorizontalTierSprites = Array.Empty<Sprite?>();
    public SonarButton? _sonarButton;

    public SpriteRenderer? _idleSpriteRenderer;
    public SpriteRenderer? _verticalSpriteRenderer;
    public SpriteRenderer? _horizontalSpriteRenderer;
    public SpriteRenderer? _eyelids1SpriteRenderer;
    public SpriteRenderer? _eyelids2SpriteRenderer;

    // The look worn when no skin manager is in the scene: skin 0.
    public Sprite? _defaultIdleSprite;
    public Sprite? _defaultVerticalSprite;
    public Sprite? _defaultHorizontalSprite;
    public Sprite? _defaultEyelids1Sprite;
    public Sprite? _defaultEyelids2Sprite;

    private Tween? _toIdle;

    public bool playingDigParticles => _playingDigParticles;

    public void SetUp()
    {
        KillIdleTurn();
        transform.rotation = 0f;
        SetFlip(false);
        if (_animator != null)
        {
            _animator.ResetTrigger(ToHorizontalTrigger);
            _animator.SetTrigger(ToVerticalTrigger);
        }
        int tier = Singleton<PlayerUpgradesProgress>.Instance?.DrillTier ?? 0;
        SetTierSprite(_drillVerticalSpriteRenderer, _drillVerticalTierSprites, tier);
        SetTierSprite(_drillHorizontalSpriteRenderer, _drillHorizontalTierSprites, tier);
        _sonarButton?.SetUp();
        SetUpSkin();
    }

    /// <summary>Wears the selected skin.</summary>
    public void SetUpSkin()
    {
        if (Singleton<SkinManager>.Instance?.SelectedSkin is { } skin)
            ApplySkin(skin.IdleSprite, skin.VerticalSprite, skin.HorizontalSprite, skin.Eyelids1Sprite, skin.Eyelids2Sprite);
        else
            ApplySkin(_defaultIdleSprite, _defaultVerticalSprite, _defaultHorizontalSprite, _defaultEyelids1Sprite, _defaultEyelids2Sprite);
    }

    /// <summary>Dresses the five skin renderers; a missing picture keeps the one shown.</summary>
    public void ApplySkin(Sprite? idle, Sprite? vertical, Sprite? horizontal, Sprite? eyelids1, Sprite? eyelids2)
    {
        SetSprite(_idleSpriteRenderer, idle);
        SetSprite(_verticalSpriteRenderer, vertical);
        SetSprite(_horizontalSpriteRenderer, horizontal);
        SetSprite(_eyelids1SpriteRenderer, eyelids1);
        SetSprite(_eyelids2SpriteRenderer, eyelids2);
    }

    /// <summary>
    /// Turns currentAngle toward targetAngle the short way round, at most _anglesPerSecond this frame,
    /// and picks the upright or the sideways body for the resulting direction.
    /// </summary>
    public void HandleRotation(ref float currentAngle, float targetAngle)
    {
        float step = MathF.Max(0f, _anglesPerSecond) * Time.DeltaTime;
        float delta = Mathf.DeltaAngle(currentAngle, targetAngle);
        currentAngle = MathF.Abs(delta) <= step ? targetAngle : currentAngle + MathF.Sign(delta) * step;
        transform.rotation = currentAngle;

        float a = currentAngle % 360f;
        if (a < 0f) a += 360f;
        bool sideways = _verticalAnimationRange < a && a < 360f - _verticalAnimationRange;
        if (_animator != null)
        {
            if (sideways)
            {
                _animator.ResetTrigger(ToVerticalTrigger);
                _animator.SetTrigger(ToHorizontalTrigger);
            }
            else
            {
                _animator.ResetTrigger(ToHorizontalTrigger);
                _animator.SetTrigger(ToVerticalTrigger);
            }
        }
        // Heading left the sideways body would stand on its head; mirror it so it stays upright.
        SetFlip(sideways && a > 180f);
    }

    public void StartDigging()
    {
        KillIdleTurn();
        if (_animator == null) return;
        _animator.ResetTrigger(StopDiggingTrigger);
        _animator.SetTrigger(StartDiggingTrigger);
    }

    public void StopDigging()
    {
        KillIdleTurn();
        // Back upright the short way round (from 350 degrees that is 10 degrees, not 350).
        float from = transform.rotation;
        float to = from + Mathf.DeltaAngle(from, 0f);
        var t = transform;
        _toIdle = transform.TweenRotation(to, _toIdleRotDuration).SetEase(_toIdleRotEase)
            .OnComplete(() => { if (!t.IsDestroyed) t.rotation = 0f; });
        SetFlip(false);
        if (_animator == null) return;
        _animator.ResetTrigger(StartDiggingTrigger);
        _animator.SetTrigger(StopDiggingTrigger);
    }

    public void StartDiggingParticles()
    {
        if (_playingDigParticles) return;
        _playingDigParticles = true;
        for (int i = 0; i < _drillingParticles.Count; i++)
            if (_drillingParticles[i] is { IsDestroyed: false } p) p.Play();
    }

    public void StopDiggingParticles()
    {
        if (!_playingDigParticles) return;
        _playingDigParticles = false;
        for (int i = 0; i < _drillingParticles.Count; i++)
            if (_drillingParticles[i] is { IsDestroyed: false } p) p.Stop();
    }

    private void KillIdleTurn()
    {
        if (_toIdle != null && _toIdle.IsActive) _toIdle.Kill();
        _toIdle = null;
    }

    private void SetFlip(bool flip)
    {
        if (_horizontalSpriteRenderer != null) _horizontalSpriteRenderer.flipX = flip;
        if (_drillHorizontalSpriteRenderer != null) _drillHorizontalSpriteRenderer.flipX = flip;
    }

    private void SetTierSprite(SpriteRenderer? renderer, Sprite?[] sprites, int tier)
    {
        if (renderer == null) return;
        if (sprites.Length == 0) return;
        if ((uint)tier >= (uint)sprites.Length)
        {
            Log.Warning($"Digger look: no drill picture for tier {tier}; the last one is used.");
            tier = sprites.Length - 1;
        }
        if (sprites[tier] != null) renderer.sprite = sprites[tier];
    }

    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null && sprite != null) renderer.sprite = sprite;
    }
}
