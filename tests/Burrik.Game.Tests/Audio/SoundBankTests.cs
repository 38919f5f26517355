using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Every_effect_has_its_own_audible_clip()
    {
        var host = new HeadlessHost();
        var bank = SoundBank.Install(host.World);
        var seen = new HashSet<string>();
        for (int i = 0; i < (int)SoundEffects.Count; i++)
        {
            var clip = bank.Clip((SoundEffects)i);
            Assert.True(clip.length > 0.01f, $"{(SoundEffects)i} is empty");
            Assert.Contains(clip.samples, s => Math.Abs(s) > 0.05f);
            var fingerprint = clip.samples.Length + ":" + string.Join(",",
                Enumerable.Range(0, 48).Select(k => MathF.Round(clip.samples[k * (clip.samples.Length - 1) / 47], 3)));
            Assert.True(seen.Add(fingerprint), $"{(SoundEffects)i} sounds like another effect");
        }
    }

    [Fact]
    public void Playing_an_effect_starts_a_voice_through_the_world_audio()
    {
        var host = new HeadlessHost();
        SoundBank.Install(host.World);
        Sounds.Play(SoundEffects.pickUpGold);
        var device = Assert.IsType<SilentAudioDevice>(AudioSystem.For(host.World).Device);
        Assert.Equal(1, device.VoiceCount);
    }
}
