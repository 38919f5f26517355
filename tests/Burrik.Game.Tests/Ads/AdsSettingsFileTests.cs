/*
 * Writes an ads.json into a temporary folder and reads it back through AdsSettings.Load, with or
 * without a mode from the command line. xUnit creates a new instance for each case, so no two
 * cases share a folder, and Dispose deletes it.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Ads;

/// <summary>The data folder's ads.json: the switch and the test network's knobs, with bad values ignored.</summary>
public sealed class AdsSettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("burrik-ads-json-");

    public void Dispose() => _dir.Delete(true);

    private AdsSettings Load(string json, AdsMode? commandLine = null)
    {
        File.WriteAllText(Path.Combine(_dir.FullName, AdsSettings.FileName), json);
        return AdsSettings.Load(_dir.FullName, commandLine);
    }

    [Fact]
    public void Every_knob_is_read()
    {
        var s = Load("""{ "ads": "off", "fillRate": 0.25, "seed": 7, "rewardedSeconds": 2.5, "consentRequired": true }""");
        Assert.Equal(AdsMode.Off, s.Mode);
        Assert.Equal(0.25f, s.Network.FillRate);
        Assert.Equal(7, s.Network.Seed);
        Assert.Equal(2.5f, s.Network.RewardedSeconds);
        Assert.True(s.Network.ConsentRequired);
    }

    [Theory]
    [InlineData("""{ "ads": 3, "rewardedSeconds": "long", "consentRequired": "yes" }""")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Bad_values_leave_the_defaults(string json)
    {
        // The first row is valid JSON with values of the wrong type, the others are not a JSON
        // object at all; both must end in the same defaults.
        var s = Load(json);
        var defaults = new TestAdNetworkOptions();
        Assert.Equal(AdsMode.Test, s.Mode);
        Assert.Equal(defaults.RewardedSeconds, s.Network.RewardedSeconds);
        Assert.False(s.Network.ConsentRequired);
    }

    /// <summary>
    /// The file says off and the argument says Test, so a result of Test can only come from the
    /// argument.
    /// </summary>
    [Fact]
    public void The_command_line_wins_over_the_file() => Assert.Equal(AdsMode.Test, Load("""{ "ads": "off" }""", AdsMode.Test).Mode);
}
