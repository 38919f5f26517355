/*
 * A click either loads the scene at once or, once an interstitial is showing, leaves the load to
 * the ad layer's closed event, whose handler unsubscribes before loading.
 */
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A button that changes scene, after an interstitial when one is asked for and shown.</summary>
public sealed class ButtonLoadScene : Component
{
    public string sceneName = "";
    public bool showInterstitial;

    private Button? _button;
    /// <summary>
    /// Set only while subscribed to InterstitialClosed, so StopWaiting unsubscribes from the same
    /// layer and does nothing otherwise.
    /// </summary>
    private IAdLayer? _waitingOn;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        _button?.onClick.RemoveListener(OnClick);
        StopWaiting();
    }

    public void OnClick()
    {
        if (!SceneLoader.InputAllowed) return;
        var loader = Singleton<SceneLoader>.Instance;
        if (showInterstitial && Singleton<GameManager>.Instance?.ShowInterstitialAd() == true)
        {
            loader?.CoverScreen();
            var ads = World.GetService<IAdLayer>();
            if (ads != null)
            {
                _waitingOn = ads;
                ads.InterstitialClosed += LoadAfterInterstitial;
                return;
            }
        }
        // Also reached when an interstitial was shown but the world has no IAdLayer, as no closed
        // event could then start the load.
        loader?.LoadScene(sceneName);
    }

    private void LoadAfterInterstitial()
    {
        // Unsubscribing first keeps a later interstitial's closing from loading this scene again.
        StopWaiting();
        Singleton<SceneLoader>.Instance?.LoadScene(sceneName);
    }

    private void StopWaiting()
    {
        if (_waitingOn != null) _waitingOn.InterstitialClosed -= LoadAfterInterstitial;
        _waitingOn = null;
    }
}
