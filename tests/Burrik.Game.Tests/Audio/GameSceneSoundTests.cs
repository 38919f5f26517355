using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Audio;

public class GameSceneSoundTests : IDisposable
{
    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    [Fact]
    public void Every_button_of_the_game_scene_clicks_unless_its_action_plays_its_own_sound()
    {
        var (host, _) = GameSceneStart.Start();
        var buttons = new List<Button>();
        host.World.FindObjectsByType(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        // The radar, the upgrade purchases and the group choice answer with the result's own sound.
        var ownSound = new[] { "Radar", "Buy", "Mineral", "Gemstone", "PowerUp" };
        var silent = buttons.Where(b => b.GetComponent<OnClickSound>() == null && !ownSound.Contains(b.name)).Select(b => b.name).ToList();
        Assert.True(silent.Count == 0, "buttons without a sound: " + string.Join(", ", silent));
    }

    [Fact]
    public void The_digging_loops_follow_the_sound_switch()
    {
        var (host, _) = GameSceneStart.Start();
        var player = Singleton<PlayerController>.Instance!;
        var loops = new[] { player._digLoopSound!, player._digRocksLoopSound!, player._drawingLineLoopSound! };
        Assert.All(loops, l => Assert.Same(SoundBank.Clips.First(c => c == l.clip), l.clip));

        var audio = Singleton<AudioManager>.Instance!;
        audio.isSound = false;
        Assert.All(loops, l => Assert.Equal(0f, l.volume));
        audio.isSound = true;
        Assert.All(loops, l => Assert.True(l.volume > 0.5f));
    }
}
