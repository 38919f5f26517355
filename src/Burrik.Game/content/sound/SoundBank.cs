using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Synth;

namespace Burrik.Game;

/// <summary>
/// The clip of every sound effect, synthesized once per process (no sound files ship with the game).
/// The clips are immutable, so every world shares them.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> _clips = new(RenderAll);

    /// <summary>One clip per effect, indexed by <see cref="SoundEffects"/>.</summary>
    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    public static AudioClip Clip(SoundEffects effect) => _clips.Value[(int)effect];

    private static AudioClip[] RenderAll()
    {
        var clips = new AudioClip[(int)SoundEffects.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            var effect = (SoundEffects)i;
            clips[i] = SfxSynth.Render(Recipe(effect), effect.ToString());
        }
        return clips;
    }

    /// <summary>Which preset and variation each effect uses.</summary>
    public static SfxParams Recipe(SoundEffects effect) => effect switch
    {
        SoundEffects.click => SfxPresets.Click(0),
        SoundEffects.titleDisplay => SfxPresets.Whoosh(0),
        SoundEffects.titleAppearance => SfxPresets.PowerUp(3),
        SoundEffects.woodDisplay => SfxPresets.Hit(2),
        SoundEffects.textDisplay => SfxPresets.Blip(1),
        SoundEffects.addGoldUI => SfxPresets.Coin(0),
        SoundEffects.addRedstoneUI => SfxPresets.Gem(1),
        SoundEffects.noMoney => SfxPresets.Error(0),
        SoundEffects.languageArrows => SfxPresets.Blip(2),
        SoundEffects.soundSwitch => SfxPresets.Click(1),
        SoundEffects.socialButtons => SfxPresets.Click(2),
        SoundEffects.roundButtons => SfxPresets.Click(3),
        SoundEffects.rateIcon => SfxPresets.Blip(3),
        SoundEffects.useSonar => SfxPresets.Laser(0),
        SoundEffects.drawLine => SfxPresets.Blip(4),
        SoundEffects.finishLine => SfxPresets.Jump(0),
        SoundEffects.dig => SfxPresets.Dig(0),
        SoundEffects.digRocks => SfxPresets.Dig(1),
        SoundEffects.outOfFuel => SfxPresets.Hit(0),
        SoundEffects.startDigging => SfxPresets.Jump(1),
        SoundEffects.pickUpGold => SfxPresets.Coin(1),
        SoundEffects.pickUpGem => SfxPresets.Gem(0),
        SoundEffects.pickUpSpecialItem => SfxPresets.PowerUp(1),
        SoundEffects.pickUpEnergyBoost => SfxPresets.PowerUp(0),
        SoundEffects.pickUpDynamite => SfxPresets.Explosion(0),
        SoundEffects.fillXPBar => SfxPresets.LevelUp(1),
        SoundEffects.levelUp => SfxPresets.LevelUp(0),
        SoundEffects.claimButtonSwap => SfxPresets.Whoosh(1),
        SoundEffects.pickaxeMovement => SfxPresets.Hit(1),
        SoundEffects.upgradePlayerButton => SfxPresets.PickUp(0),
        SoundEffects.newTierReached => SfxPresets.PowerUp(2),
        SoundEffects.upgradeCollectibleButton => SfxPresets.PickUp(1),
        SoundEffects.newSpecialObject => SfxPresets.Gem(2),
        SoundEffects.claimButtonStore => SfxPresets.Coin(2),
        SoundEffects.purchaseButtonStore => SfxPresets.PickUp(2),
        SoundEffects.newAchievement => SfxPresets.LevelUp(2),
        SoundEffects.clickAchievement => SfxPresets.Click(4),
        SoundEffects.energyBarFill => SfxPresets.PowerUp(4),
        _ => SfxPresets.Blip(0),
    };
}
