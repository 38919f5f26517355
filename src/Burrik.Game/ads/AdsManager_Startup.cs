/*
 * Runs the ads start-up once, as a coroutine that spans several frames. StartUp waits until the
 * remote configuration has been applied or none exists, reads the ad settings, picks the network
 * from the device's country and any stored freeze, then fills in the unit ids and initializes the
 * adapter. The order matters: ChooseAdapter needs adsInfo, and everything after it needs
 * m_adsSystem. When no adapter is chosen, the coroutine ends there and the session has no ads. The
 * helpers lower down create what is missing in the world (watchdog bridge, test network) and keep
 * what is already there.
 */
using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

public sealed partial class AdsManager
{
    private bool _started;

    protected override void Start()
    {
        // A repeated Start does nothing, so one manager never runs two start-up coroutines or adds
        // a second adapter.
        if (_started) return;
        _started = true;
        StartCoroutine(StartUp());
    }

    private IEnumerator<Wait> StartUp()
    {
        if (m_enableDebugger) Log("The ad debugging overlay \"AdsManagerDebugger\" is not part of this edition", AdLogContext.GENERAL);
        EnsureWatchdogBridge();
        yield return Wait.NextFrame;

        Log("Testing analytics SDK availability", AdLogContext.GENERAL);
        while (!IsRemoteReady()) yield return Wait.Seconds(1f);

        ReadAdSettings();
        ChooseAdapter();
        // Null only when ChooseAdapter dropped the network because of a stored freeze with action
        // 2. The rest of the method uses m_adsSystem without checking it again.
        if (m_adsSystem == null)
        {
            Log("AdsSystem could not be created, Ads will not be shown this session", AdLogContext.GENERAL);
            yield break;
        }

        yield return Wait.NextFrame;
        // Ids and registration come before Initialize below, which reports every format as not
        // loaded right away and then starts the SDK.
        CopyUnitIds();
        RegisterToAdapter();
        var device = Device;
        float memoryGb = device.SystemMemoryMiB / 1024f;
        Log("Device memory: " + memoryGb.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " GB", AdLogContext.GENERAL);

        // For RUSSIA this whole block is skipped, so m_isLowMemoryDevice keeps its earlier value
        // and no phases start from here.
        if (m_locationInfo._region == Region.NON_RUSSIA)
        {
            Log(_adsInfoFromRemote ? "Ad settings read from the remote configuration" : "Ad settings are the built-in defaults", AdLogContext.GENERAL);
            // The comparison is strict: with a limit of 3, a device reporting 3072 MiB gives 3072
            // / 1024 = 3 GB and counts as high-end, while 2944 MiB gives 2.875 GB and counts as
            // low-end.
            m_isLowMemoryDevice = memoryGb < adsInfo.RAM_Limit_GB;
            Log("Time between full-screen ads: " + adsInfo.TimeBetweenFullScreenAds, AdLogContext.GENERAL);
            Log((m_isLowMemoryDevice ? "Low" : "High") + "-end device (Limit: " + adsInfo.RAM_Limit_GB + "GB)", AdLogContext.GENERAL);
            Log($"High-end phases: no ads {adsInfo.TimeNoAds} s, high {adsInfo.TimeHighCPM} s, medium {adsInfo.TimeMediumCPM} s", AdLogContext.GENERAL);
            Log($"Low-end phases: no ads {adsInfo.LowEndTimeNoAds} s, high {adsInfo.LowEndTimeHighCPM} s, medium {adsInfo.LowEndTimeMediumCPM} s", AdLogContext.GENERAL);
            // The region alone does not decide this: a stored freeze with action 1 puts a
            // NON_RUSSIA device on the mediation network, and then the phases stay off.
            if (m_adsSystem.NetworkName == AdNetwork.PRIMARY) StartPhases();
        }

        // Where consent is asked, the form comes up now; once answered, the settings offer to change it.
        if (m_adsSystem is PrimaryAdsSystem primary) primary.UpdateConsentInformation();
        // Initialize also resets the request clocks and the time of the last full-screen ad, so it
        // is skipped when the SDK is already running.
        if (!m_adsSystem.IsSDKInitialized()) m_adsSystem.Initialize();
    }

    /// <summary>
    /// The world's service is looked up on every read and wins even after the fallback was made;
    /// only the fallback is cached.
    /// </summary>
    private DeviceInfo Device => World.GetService<DeviceInfo>() ?? (_device ??= DeviceInfo.FromThisMachine());
    private DeviceInfo? _device;

    /// <summary>
    /// The first fetch of the remote configuration was applied. An app without a remote configuration
    /// would never say so: its ads run on the built-in tuning instead of waiting for ever.
    /// </summary>
    private bool IsRemoteReady()
    {
        var analytics = Singleton<AnalyticsManager>.Instance;
        if (analytics != null && analytics.isRemoteReady) return true;
        // A starter in the world means a configuration is still expected, so StartUp asks again in
        // a second. Without a starter there is nothing to wait for.
        if (World.FindFirstObjectByType<IRemoteConfigStarter>() != null) return false;
        if (!_loggedNoRemote)
        {
            _loggedNoRemote = true;
            Log("No remote configuration in this app; the built-in ad settings apply", AdLogContext.GENERAL);
        }
        return true;
    }

    private bool _loggedNoRemote;

    /// <summary>
    /// Replaces adsInfo only after a successful parse. A failed read, a missing value or unusable
    /// text leaves the current settings and _adsInfoFromRemote as they were.
    /// </summary>
    private void ReadAdSettings()
    {
        string? text = null;
        // An exception from the reader is logged and leaves text null, so it ends like a missing
        // value instead of breaking the start-up coroutine.
        try { text = (adSettingsReader ?? DefaultAdSettingsReader)(); }
        catch (Exception e) { Log("Reading \"" + REMOTE_CONFIG_JSON_NAME + "\" failed: " + e.Message, AdLogContext.GENERAL); }
        if (text == null) return;
        var parsed = RemoteConfigStructure.Parse(text, out string? problem);
        if (parsed == null)
        {
            Log("\"" + REMOTE_CONFIG_JSON_NAME + "\" is " + problem + "; the built-in ad settings apply", AdLogContext.GENERAL);
            return;
        }
        // A problem next to a parsed result is only a warning: the settings are still used.
        if (problem != null) Log("\"" + REMOTE_CONFIG_JSON_NAME + "\": " + problem, AdLogContext.GENERAL);
        // Negatives are removed before the object is assigned to adsInfo, so other code never
        // reads them from there.
        parsed.RemoveNegatives();
        adsInfo = parsed;
        _adsInfoFromRemote = true;
    }

    /// <summary>The remote configuration's value when it has one for the key (fetched or cached); none otherwise.</summary>
    private static string? DefaultAdSettingsReader()
    {
        var remote = Singleton<RemoteConfigManager>.Instance;
        // Checking HasValue first lets an absent key come back as null, which ReadAdSettings takes
        // as "keep the built-in settings" without logging a parse problem.
        if (remote == null || !remote.Service.HasValue(REMOTE_CONFIG_JSON_NAME)) return null;
        return remote.GetString(REMOTE_CONFIG_JSON_NAME);
    }

    /// <summary>
    /// Sets m_locationInfo, m_adsSystem and m_isAdNetworkSelected. For example, "ru" gives RUSSIA
    /// and the mediation network, while "DE" or an unknown country gives NON_RUSSIA and the primary
    /// one, unless a stored freeze changes the choice.
    /// </summary>
    private void ChooseAdapter()
    {
        string? code = Device.CountryCode;
        Log("Locale country code: " + (code ?? ""), AdLogContext.GENERAL);
        m_locationInfo = new LocationInfo
        {
            _countryCode = code,
            _region = string.Equals(code, "RU", StringComparison.OrdinalIgnoreCase) ? Region.RUSSIA : Region.NON_RUSSIA,
        };
        Log("Country: " + (code ?? "UNKNOWN") + ", Region: " + m_locationInfo._region, AdLogContext.GENERAL);
        // Raised after m_locationInfo is filled, so a listener can already read it, but before any
        // adapter exists.
        OnRegionDetected?.Invoke(m_locationInfo._region);

        AdNetwork? chosen = m_locationInfo._region == Region.NON_RUSSIA ? AdNetwork.PRIMARY : AdNetwork.MEDIATION;
        // A stored freeze overrides the choice by region. The action comes from adsInfo, which is
        // why ReadAdSettings has to run first.
        if (SystemControlZQL.StoredAnrCount(World) > 0)
        {
            switch (adsInfo.ActionWithANR)
            {
                case 2:
                    Log("An earlier freeze was recorded on this device: ads will be disabled", AdLogContext.GENERAL);
                    EmergencyStopShowingAds();
                    // Null falls through to the last arm of the switch below, so no adapter is
                    // added.
                    chosen = null;
                    break;
                case 1:
                    Log("An earlier freeze was recorded on this device: ads will be served by the mediation network", AdLogContext.GENERAL);
                    chosen = AdNetwork.MEDIATION;
                    break;
                default:
                    Log("An earlier freeze was recorded on this device: ads continue normally", AdLogContext.GENERAL);
                    break;
            }
        }
        m_adsSystem = chosen switch
        {
            AdNetwork.PRIMARY => AddAdapter<PrimaryAdsSystem>(),
            AdNetwork.MEDIATION => AddAdapter<MediationAdsSystem>(),
            _ => null,
        };
        m_isAdNetworkSelected = m_adsSystem != null;
        // Raised with null too when no adapter was made, so listeners must handle that case.
        OnAdNetworkSelected?.Invoke(m_adsSystem?.NetworkName);
    }

    /// <summary>
    /// The network has to exist before the adapter, which looks it up in the world when it makes
    /// requests. Until Policy is set, the adapter falls back to AdsManager.Instance.
    /// </summary>
    private T AddAdapter<T>() where T : AdsSystemBase, new()
    {
        EnsureNetwork();
        var adapter = gameObject.AddComponent<T>();
        adapter.Policy = this;
        return adapter;
    }

    /// <summary>The local test network both adapters wrap, made here when the shell did not give one.</summary>
    private void EnsureNetwork()
    {
        // A network supplied beforehand is kept with its own options and presenter.
        if (World.GetService<TestAdNetwork>() != null) return;
        // The tick count as seed lets the test network's behaviour differ from one run to the
        // next.
        var network = new TestAdNetwork(new TestAdNetworkOptions { Seed = Environment.TickCount }, new TimerAdScheduler());
        network.Presenter = World.FindFirstObjectByType<TestAdScreen>();
        World.SetService(network);
    }

    private void CopyUnitIds()
    {
        if (m_adsSystem is MediationAdsSystem mediation)
        {
            // A missing key becomes an empty text, and stray spaces around a pasted one are cut.
            // The adapter gets its own copy because its SDK start comes later, in Initialize.
            _mediationAppKey = (m_androidMediationAppKey ?? "").Trim();
            mediation.AppKey = _mediationAppKey;
        }
        else _primaryIds = m_primaryIdsAndroid.Trimmed();
    }

    private void EnsureWatchdogBridge()
    {
        // A bridge already in the world is reused, so there is never a second one from here.
        if (World.FindFirstObjectByType<SystemControlZQL>() != null) return;
        var go = new GameObject("SystemControlZQL", world: World);
        go.AddComponent<SystemControlZQL>();
        // The object must outlive scene changes, since StartUp creates it only once.
        GameObject.DontDestroyOnLoad(go);
    }
}
