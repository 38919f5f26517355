using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Playing_an_effect_starts_a_voice_through_the_app_audio()
    {
        DataSaver.ClearSubscribersForTests();
        var host = new HeadlessHost();
        AppObjectsBuilder.Build(host.World);
        Sounds.Play(SoundEffects.pickUpGold);
        var device = Assert.IsType<SilentAudioDevice>(AudioSystem.For(host.World).Device);
        Assert.Equal(1, device.VoiceCount);
        Assert.Same(SoundBank.Clip(SoundEffects.pickUpGold), Sounds.Clip(SoundEffects.pickUpGold));
        DataSaver.ClearSubscribersForTests();
    }
}
