using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

public sealed partial class BurrikManager
{
    /// <summary>Rebuilds the world for the day under the black fade, then lifts it.</summary>
    private IEnumerator<Wait> LoadDaySequence()
    {
        SetMaxDepthIndicator();
        _player.ResetPlayer();
        _paintBrush.ClearMasks();
        _cameraController.MoveToStartPosition();
        _terrainController.RemoveSavedChunks();
        _terrainController.SetNoiseOffsetShaderUniform();
        _terrainController.ClearVisibilty();
        _terrainController.SpawnSpecialAndGreatObjects();

        // Build the ground the digging camera will show while the screen is still black.
        var rect = Utility.CameraWorldRect(_cameraController.mainCamera);
        var centre = rect.center;
        centre.Y = _player.transform.position.Y + _cameraController.yOffsetPlaying;
        rect.center = centre;
        _terrainController.ShowVisible(rect);

        yield return Wait.Seconds(_timeToReset);
        SetSurfaceInteractablesActive(true);
        yield return Wait.For(_endingFade.CloseSequence());
        ShowRate();
        _startButton.Open();
        _achievementsButton?.Open();
    }

    public void StartDay()
    {
        _startButton.Close();
        _achievementsButton?.Close();
        _cameraController.MoveToPlayer(_player.StartDigging);
        _gameplayUI.Open();
        SetSurfaceInteractablesActive(false);
        startDayEvent?.Invoke();
        _resultsMenu._resultsScreenWeb?.InitializeCollectibleResults();
        AnalyticsEventLauncher.DayStartEvent(_day);
        var gm = Singleton<GameManager>.Instance;
        gm?.ShowInterstitialAd();
        gm?.ShowBanner();
    }

    public void EndDay()
    {
        // Finds still flying to the balance display pay now, so the day's totals are complete.
        SellableCollectible.LandAllInFlight(World);
        endDayEvent?.Invoke();
        AnalyticsEventLauncher.DayEndEvent(_day, BurrikUnits.DepthOf(_player.transform.position.Y),
            _accumulatedMoney[(int)CurrencyType.GOLD], _accumulatedMoney[(int)CurrencyType.REDSTONE]);
        _recordShown = false;
        AdvanceDayCount();
        _gameplayUI.Close();
        _specialCollectiblesManager?.SaveProgress();
        _greatCollectibleManager?.SaveProgress();
        if (_dailyResults != null && DailyChallengeSession.Running(World) is { } daily)
        {
            int gold = _accumulatedMoney[(int)CurrencyType.GOLD];
            var (best, isNew) = daily.Finish(gold);
            _dailyResults.Show(daily.Date ?? default, gold, best, isNew);
            // A challenge day is no day of the player's own game: it counts nowhere else.
            return;
        }
        if (_resultsMenu.IsWebEdition) _resultsMenu.InitializeValuesAndOpenWeb();
        else _resultsMenu.InitializeValuesAndOpen(_accumulatedMoney[(int)CurrencyType.GOLD], _accumulatedMoney[(int)CurrencyType.REDSTONE]);
        // The day, its earnings, the records and the collections become durable as one.
        DataSaver.SaveSettings();
        var gm = Singleton<GameManager>.Instance;
        if (gm != null)
        {
            gm.allowInterstitials = gm.completitions >= gm.levelsWithoutInterstitials;
            gm.AddCompletitions(1);
        }
    }

    /// <summary>Bound to the control that leaves the end-of-day screens for the next day.</summary>
    public void ResetDay() => StartCoroutine(ResetDaySequence());

    private IEnumerator<Wait> ResetDaySequence()
    {
        yield return Wait.For(_endingFade.OpenSequence());
        yield return Wait.For(LoadDaySequence());
    }

    public void AdvanceDayCount()
    {
        if (_day == int.MaxValue) Log.Warning("Day counter: at its largest value; it stays there.");
        else _day += 1;
        World.Settings.SetInt(DAY_KEY, _day);
        UpdateDaySign();
    }

    private void UpdateDaySign()
    {
        if (_cartelDiaText != null) _cartelDiaText.text = ((long)_day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ResetPlayer() => _player.ResetPlayer();

    public void ContinueToMoneyResults() => _resultsMenu.ContinueToMoneyResults();

    public void ContinueToPlayerUpgrades() => _resultsMenu.ContinueToPlayerUpgrades();

    /// <summary>Sets every active and enabled surface object; inactive ones are skipped, not activated.</summary>
    public void SetSurfaceInteractablesActive(bool active)
    {
        foreach (var s in _surfaceInteractables)
            if (s != null && !s.IsDestroyed && s.isActiveAndEnabled) s.SetActive(active);
    }

    public bool IsRadarReady() => _player.State == DigState.WaitingDig;

    /// <summary>Called after every successful upgrade purchase.</summary>
    public void ShouldShowRate() => _showRate = true;

    public void ShowRate()
    {
        if (!_showRate) return;
        var rate = Singleton<Rate>.Instance;
        if (rate == null || rate.rateWindowAlreadyAccepted) return;
        if (!rate.HasTimePassed()) return;
        var achievements = Singleton<AchievementManager>.Instance;
        bool enough = achievements != null &&
                      (achievements.UpgradesCount >= _minUpgradesShowRate || achievements.CurrentLevel >= _minLevelShowRate);
        if (!enough) return;
        if (!rate.ShowRatingPanel()) return;
        _showRate = false;
    }
}
