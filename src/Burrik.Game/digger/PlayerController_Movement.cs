/*
 * Runs a path as a coroutine that, each frame, probes the ground ahead, charges energy and moves
 * the digger one step toward the next point. EndDrag and FollowPath fill _pathPositions and set
 * the state to Moving before starting it; any other state ends the run at the next pass. The
 * loop's one exit is through the fall, after which sounds, tunnels and records are settled and the
 * camera returns. Only then does ResetDigState choose between waiting for another path and ending
 * the day, a choice ConsumeEnergy also reaches when energy hits 0.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

// Following the drawn path, one step per frame, and what happens when the movement ends.
public sealed partial class PlayerController
{
    private Routine? _movement;
    /// <summary>
    /// Keeps the day from ending twice; SetUpPlayer clears it for the next day.
    /// </summary>
    private bool _dayEnded;
    private bool _warnedNoTerrain;
    private Action? _onCameraBack;
    private Action? _endDayAfterCinematic;

    /// <summary>True while a movement (or its fall and camera return) is running.</summary>
    internal bool IsMovementRunning => _movement != null && _movement.IsRunning;

    private IEnumerator<Wait> MovementRoutine()
    {
        var manager = Manager;
        var brush = manager?.paintBrush;
        var camera = manager?.cameraController;
        var terrain = manager?.terrainController;
        var upgrades = Upgrades;
        var achievements = Singleton<AchievementManager>.Instance;
        var bar = manager?.energyProgressBar;

        brush?.CreateCurrentMask();
        CloseSonarButtonAtOnce(manager);
        _playerVisuals?.StartDigging();
        // The state is already Moving during the zoom, so Update takes no touches, and a
        // StopMoving in that time ends the run before its first step.
        if (camera != null) yield return Wait.For(camera.ZoomIn());

        manager?.RaiseStartMove();
        SetLoop(_digLoopSound, true);
        Sounds.Play(SoundEffects.startDigging);

        int index = 0;
        var target = _pathPositions.Count > 0 ? _pathPositions[0] : transform.position;
        float targetAngle = AngleTowards(target);
        float currentAngle = _playerVisuals != null ? _playerVisuals.transform.rotation : 0f;
        bool finished = _pathPositions.Count == 0;

        while (true)
        {
            // A finished path, an empty tank, rock and StopMoving all meet here, so each of them
            // ends with the fall.
            if (finished || _state != DigState.Moving)
            {
                // Must come before the fall, which moves the camera itself only in WaitingDig;
                // here the camera return below does that.
                _state = DigState.Inactive;
                yield return Wait.For(FallToLowestEscavatedTile());
                break;
            }

            var position = transform.position;
            int h = Hardness(terrain, position, target);

            if (h >= (int)DrillEfficiencyIndex.hard) _playerVisuals?.StartDiggingParticles();
            else _playerVisuals?.StopDiggingParticles();
            SetLoop(_digRocksLoopSound, h >= (int)DrillEfficiencyIndex.hard);
            if (h < 0)
            {
                // The drill met rock it cannot pass: stop here, spending nothing this frame.
                _state = DigState.Inactive;
                // No yield lies between here and the top of the loop, so the fall begins in this
                // same frame.
                continue;
            }

            if (brush != null)
            {
                // Ground already dug ends the current tunnel mask; the first step back into undug
                // ground starts a new one.
                if (h == (int)DrillEfficiencyIndex.none) brush.BreakCurrentMask();
                else if (brush.currentTunnel == null) brush.CreateCurrentMask();
            }

            float dt = Time.DeltaTime;
            // Energy is charged by time, not distance: a cost of 10 per second over a 0.02 s frame
            // takes 0.2, in dug ground too. Slower ground therefore costs more per unit of length.
            float spent = (upgrades?.DrillEnergyCost ?? 0f) * dt;
            _energy -= spent;
            // Only the upper end needs a clamp, since negative hardness has already left this
            // pass.
            _energySpentByHardness[Math.Min(h, _energySpentByHardness.Length - 1)] += spent;
            bar?.UpdateProgressBar(_energy, false);

            if (_energy > 0f)
            {
                float factor = upgrades != null ? DrillStep.SpeedFactor(upgrades.DrillEfficiencies.values, h) : 1f;
                // With a factor of 0.5, a 0.02 s frame and speed 2.5 the step is 0.025 units, and
                // MoveTowards does not pass the target.
                var next = Mathf.MoveTowards(position, target, factor * dt * _movementSpeed);
                // Snap before the tunnel follows, so the tunnel ends exactly where the digger stands
                // (otherwise the fall would pull it back up to a tunnel end a hair short).
                bool reached = (next - target).LengthSquared() <= _precissionThreshold;
                if (reached) next = target;
                transform.position = next;
                manager?.SetPlayerDepth(next.Y);
                _playerVisuals?.HandleRotation(ref currentAngle, targetAngle);
                brush?.UpdateMask(new Vector2(next.X, next.Y));
                if (reached)
                {
                    index++;
                    if (index < _pathPositions.Count)
                    {
                        target = _pathPositions[index];
                        targetAngle = AngleTowards(target);
                    }
                    else finished = true;
                }
            }
            else
            {
                Sounds.Play(SoundEffects.outOfFuel);
                // The digger stays where it is for this frame; the next pass starts the fall.
                finished = true;
            }

            float y = transform.position.Y;
            if (achievements != null && achievements.MaxDistance > 0f && BurrikUnits.ConvertToZovirUnit(y) > achievements.MaxDistance)
                manager?.ShowRecord();

            camera?.FollowPlayer(Vector2.Zero);
            terrain?.ShowVisible();
            yield return Wait.NextFrame;
        }

        // The movement is over: settle the records and bring the camera back.
        bar?.UpdateConsumeBar();
        if (_playerVisuals != null)
        {
            _playerVisuals.StopDigging();
            _playerVisuals.StopDiggingParticles();
        }
        SetLoop(_digLoopSound, false);
        SetLoop(_digRocksLoopSound, false);
        // Read after the fall, so clean-up and the depth record use the resting place, not the
        // path's end.
        var end = transform.position;
        terrain?.FreeFarAwaySavedChunks(end);
        brush?.FreeFarAwayMasks(end);
        manager?.CheckDepthAchievementAndTier(end.Y);
        _pathPositions.Clear();
        _onCameraBack ??= OnCameraBack;
        // Without a camera the callback runs directly; otherwise the state would stay Inactive and
        // no further path could be drawn.
        if (camera != null) yield return Wait.For(camera.MoveToPlayer(_onCameraBack));
        else _onCameraBack();
    }

    private void OnCameraBack()
    {
        OpenSonarButton();
        ResetDigState();
    }

    private int Hardness(TerrainController? terrain, Vector3 position, Vector3 target)
    {
        if (terrain != null) return DrillStep.Probe(terrain, position, target, _lineWidth);
        if (!_warnedNoTerrain)
        {
            // Hardness is asked for every frame of a movement, so the warning is given once.
            _warnedNoTerrain = true;
            Log.Warning("Digger: no terrain to probe; all ground counts as plain.");
        }
        return (int)DrillEfficiencyIndex.hard;
    }

    /// <summary>The visuals' rotation that points the drill (straight down at 0) toward the target.</summary>
    private float AngleTowards(Vector3 target)
    {
        var from = _playerVisuals != null ? _playerVisuals.transform.position : transform.position;
        var d = target - from;
        float length = d.Length();
        var n = length < 1e-5f ? Vector3.Zero : d / length;
        // Straight down, (0, -1), gives Atan2 = 180 and so -360, the same as 0; right, (1, 0),
        // gives -270, the same as 90.
        return -(MathF.Atan2(n.X, n.Y) * Mathf.Rad2Deg + 180f);
    }

    private static void CloseSonarButtonAtOnce(BurrikManager? manager)
    {
        var sonar = manager?.sonarButton;
        if (sonar == null || sonar.IsDestroyed) return;
        sonar.CloseSequence().Complete();
    }

    /// <summary>The radar becomes available again between movements, with a bounce to say so.</summary>
    private static void OpenSonarButton()
    {
        var manager = Manager;
        var sonar = manager?.sonarButton;
        if (sonar != null && !sonar.IsDestroyed) sonar.Open();
        manager?.sonarButtonBounce?.Bounce();
    }

    /// <summary>Ready for the next path, or the day ends when too little energy is left.</summary>
    private void ResetDigState()
    {
        var manager = Manager;
        var gameManager = Singleton<GameManager>.Instance;
        // The comparison is strict: with a stop level of 10, exactly 10 left ends the day.
        if (_energy > _energyToStop)
        {
            // Set before RaiseEndMove, so its listeners already find the digger ready for a path.
            _state = DigState.WaitingDig;
            manager?.RaiseEndMove();
            gameManager?.ShowInterstitialAd();
        }
        else
        {
            _state = DigState.Inactive;
            EndTheDay(manager);
        }
        gameManager?.ShowBanner();
    }

    private void EndTheDay(BurrikManager? manager)
    {
        // Once per day: a radar use at zero energy or a late movement must not end it a second time.
        if (_dayEnded || manager == null) return;
        // Set only once a manager exists, so a call without one does not use up the day's single
        // ending.
        _dayEnded = true;
        var story = manager.storyManager;
        if (story != null && !story.IsDestroyed && story.isCinematicOn)
        {
            _endDayAfterCinematic ??= EndDayAfterCinematic;
            // Removing before adding leaves a single subscription, so one cinematic's close ends
            // the day once.
            story.onCinematicClose -= _endDayAfterCinematic;
            story.onCinematicClose += _endDayAfterCinematic;
        }
        else manager.EndDay();
    }

    private void EndDayAfterCinematic() => Manager?.EndDay();
}
