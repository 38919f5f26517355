using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The first scene: the logo shows for <see cref="_animTime"/> seconds, a black fade closes over it and
/// the next scene loads directly (no loader fade, no bar). A click or a key skips the wait.
/// </summary>
public sealed class LogoScene : Component
{
    public const float FadeDuration = 0.35f;
    public const float LoadAfterFade = 0.5f;

    public float _animTime = 3f;
    public Image? _fade;
    public string _menuScene = "";

    private Routine? _run;
    private bool _fading;

    protected override void Start()
    {
        if (_fade != null) _fade.color = _fade.color.WithAlpha(0f);
        _run = StartCoroutine(Run(_animTime));
    }

    protected override void Update()
    {
        if (_fading) return;
        var input = World.Input;
        if (!input.touchBegan && !input.anyKeyPressed) return;
        if (_run != null) StopCoroutine(_run);
        _run = StartCoroutine(Run(0f));
    }

    private IEnumerator<Wait> Run(float wait)
    {
        // Wall time, not game time: slow first frames (the window opening, pictures uploading) are part of the wait, not added to it.
        double until = Time.RealtimeSinceStartup + wait;
        if (wait > 0f) yield return Wait.Until(() => Time.RealtimeSinceStartup >= until);
        _fading = true;
        if (_fade != null)
        {
            _fade.gameObject.SetActive(true);
            var img = _fade;
            Tweening.To(() => img.color.a, a => img.color = img.color.WithAlpha(a), 1f, FadeDuration).SetTarget(img);
        }
        until = Time.RealtimeSinceStartup + LoadAfterFade;
        yield return Wait.Until(() => Time.RealtimeSinceStartup >= until);
        if (World.Scenes.HasScene(_menuScene)) World.Scenes.LoadScene(_menuScene);
    }
}
