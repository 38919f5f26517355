/*
 * Shows a promotion picture and opens its link when clicked. Awake hooks the click, subscribes to
 * the manager's event and then calls Init at once, because the remote picture may already have
 * loaded and the event would not come again for it. Without a manager, the picture and link keep
 * the values they had.
 */
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The cross-promotion button: the remote game once its picture has loaded, the built-in one until then.</summary>
public sealed class RemoteButton : Component
{
    public Image? img;
    public string link = "";

    private RemoteConfigManager? _manager;

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(OpenRemoteConfig);
        _manager = Singleton<RemoteConfigManager>.Instance;
        if (_manager != null) _manager.OnCrossPromoInit += Init;
        Init();
    }

    protected override void OnDestroy()
    {
        // Unsubscribing keeps the manager from calling Init on a destroyed button.
        if (_manager != null && !_manager.IsDestroyed) _manager.OnCrossPromoInit -= Init;
    }

    public void Init()
    {
        var m = _manager;
        if (m == null) return;
        if (m.m_crossPromoInfoLoaded)
        {
            if (img != null) img.sprite = m.m_crossPromoSprite;
            link = m.m_cross_promo_linkURL;
        }
        else
        {
            if (img != null) img.sprite = m.m_defaultCrossPromoImage_Android;
            link = m.m_defaultCrossPromoLink_Android;
        }
    }

    public void OpenRemoteConfig()
    {
        World.GetService<IAdLayer>()?.SetAppPausedInternally();
        Links.Open(World, link);
    }
}
