using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

// Energy gained from finds and spent outside movement (the radar).
public sealed partial class PlayerController
{
    /// <summary>A find's energy; ignored once the day is ending (stopped with energy at or below the stop level).</summary>
    public void AddEnergy(float e)
    {
        if (_energy <= _energyToStop && _state == DigState.Inactive) return;
        if (!float.IsFinite(e)) { Log.Warning($"Digger: energy {e} to add is not a number; ignored."); return; }
        _energy = Math.Clamp(_energy + e, 0f, MaxEnergy);
        Manager?.energyProgressBar?.UpdateProgressBar(_energy, false);
    }

    /// <summary>Spends energy outside a movement; reaching exactly 0 ends the day.</summary>
    public void ConsumeEnergy(float e)
    {
        if (!float.IsFinite(e)) { Log.Warning($"Digger: energy {e} to spend is not a number; ignored."); return; }
        _energy = Math.Clamp(_energy - e, 0f, MaxEnergy);
        var bar = Manager?.energyProgressBar;
        bar?.UpdateProgressBar(_energy, false);
        bar?.UpdateConsumeBar();
        if (_energy == 0f)
        {
            Sounds.Play(SoundEffects.outOfFuel);
            ResetDigState();
        }
    }

    private static float MaxEnergy => Math.Max(0f, Upgrades?.Energy ?? 0f);
}
