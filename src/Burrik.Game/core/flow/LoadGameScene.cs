using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The loading scene: after <see cref="delay"/> the intro animation plays to its end, then the menu
/// loads, or on the first run the consent popup opens and the menu loads once it is accepted.
/// </summary>
public sealed class LoadGameScene : Component
{
    public Animator? animator;
    public string menuSceneName = "MainMenu";
    public float delay;
    public PolicyPopup? policyPopup;

    protected override void Start()
    {
        animator?.gameObject.SetActive(false);
        StartCoroutine(Run());
    }

    private IEnumerator<Wait> Run()
    {
        bool consented = policyPopup == null || policyPopup.isShown;
        // Wall time, as on the logo: the scene's first slow frames count towards the pause.
        double until = Time.RealtimeSinceStartup + delay;
        if (delay > 0f) yield return Wait.Until(() => Time.RealtimeSinceStartup >= until);
        if (animator != null)
        {
            animator.gameObject.SetActive(true);
            var a = animator;
            yield return Wait.Until(() => a.IsDestroyed || a.GetNormalizedTime() >= 1f);
        }
        if (consented) Singleton<SceneLoader>.Instance?.LoadScene(menuSceneName);
        else policyPopup!.Show();
    }

    /// <summary>The consent popup's accept button: the popup shrinks away, then the menu loads.</summary>
    public void ClosePolicyAndLoad()
    {
        if (policyPopup == null)
        {
            Singleton<SceneLoader>.Instance?.LoadScene(menuSceneName);
            return;
        }
        var name = menuSceneName;
        policyPopup.Close().OnComplete(() => Singleton<SceneLoader>.Instance?.LoadScene(name));
    }
}
