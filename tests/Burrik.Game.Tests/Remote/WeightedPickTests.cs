/*
 * Exercises the weighted choice of a promo entry at three depths. Fixed draws go straight to the
 * pick function, seeded draws go through the button component and are counted, and malformed lists
 * go through the configuration service to show that the button keeps its empty state. The List
 * helper builds the entries for the first two.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Randomness;
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

public sealed class WeightedPickTests
{
    /// <summary>
    /// Each entry is named after its index, so weights 70 and 30 give g0 and g1.
    /// </summary>
    private static List<AnuncioRemote> List(params int[] weights) =>
        weights.Select((w, i) => new AnuncioRemote { nombre = "g" + i, link = "https://x.test/" + i, img = "https://x.test/" + i + ".png", prob = w }).ToList();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(69, 0)]
    [InlineData(70, 1)]
    [InlineData(99, 1)]
    public void Weights_70_and_30_split_the_draws_at_70(int r, int expected) => Assert.Equal(expected, AnuncioRemoteList.Pick(List(70, 30), r));

    [Fact]
    public void An_entry_with_weight_0_is_never_picked()
    {
        // The weights add up to 10, so r from 0 to 9 tries each possible draw once.
        var list = List(0, 5, 0, 5);
        for (int r = 0; r < 10; r++) Assert.True(AnuncioRemoteList.Pick(list, r) is 1 or 3);
    }

    [Fact]
    public void Over_many_seeded_draws_each_entry_is_picked_as_often_as_its_weight_says()
    {
        SharedRandom.InitState(1234);
        var host = new HeadlessHost();
        // The weights add up to 100, so a weight divided by 100 is the share of draws expected.
        var list = List(50, 30, 15, 5, 0);
        var button = new GameObject("Promo").AddComponent<Ctrl_BotonAnuncioRemote>();
        button.lAnuncios = list;
        var counts = new int[list.Count];
        const int draws = 20000;
        using (Log.Capture())
            for (int i = 0; i < draws; i++)
            {
                // Cleared before each draw so that an earlier pick cannot be counted again: if
                // nothing were picked, IndexOf would give -1 and the count would throw.
                button.anuncioSelec = null;
                button.CargarAnuncioRandom();
                counts[list.IndexOf(button.anuncioSelec!)]++;
            }
        // The tolerance is 1.5 points either way: weight 50 must land between 9700 and 10300 of
        // the 20000 draws.
        for (int i = 0; i < list.Count; i++)
            Assert.InRange(counts[i] / (double)draws, list[i].prob / 100.0 - 0.015, list[i].prob / 100.0 + 0.015);
        // The range above would let weight 0 through with up to 300 picks, so it gets an exact
        // check.
        Assert.Equal(0, counts[4]);
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with the list's text. In the overflow
    /// row both weights fit an int, but 2147483647 + 1 does not.
    /// </summary>
    public static TheoryData<string, string> BadLists => new()
    {
        { "empty", "" },
        { "not JSON", "[{\"nombre\":" },
        { "an object", "{\"nombre\":\"a\",\"prob\":1}" },
        { "a weight that is text", "[{\"nombre\":\"a\",\"link\":\"https://x.test\",\"img\":\"https://x.test/a.png\",\"prob\":\"10\"}]" },
        { "a negative weight", "[{\"nombre\":\"a\",\"prob\":10},{\"nombre\":\"b\",\"prob\":-5}]" },
        { "a fractional weight", "[{\"nombre\":\"a\",\"prob\":1.5}]" },
        { "weights past the largest number", "[{\"nombre\":\"a\",\"prob\":2147483647},{\"nombre\":\"b\",\"prob\":1}]" },
        { "huge", "[" + string.Join(",", Enumerable.Repeat("{\"nombre\":\"a\",\"prob\":1}", 5000)) + "]" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_bad_list_leaves_the_button_unchanged_with_one_log_line(string what, string json)
    {
        var host = new HeadlessHost();
        var service = new LocalRemoteConfigService(null, null, host.Clock);
        service.SetDefaults(new Dictionary<string, string> { ["json_android"] = json });
        host.World.SetService<IRemoteConfigService>(service);
        new GameObject("Remote").AddComponent<RemoteConfigManager>();
        var button = new GameObject("Promo").AddComponent<Ctrl_BotonAnuncioRemote>();
        using var log = Log.Capture();
        button.Iniciar();
        Assert.Null(button.anuncioSelec);
        Assert.Empty(button.lAnuncios);
        // Empty text must log no warning at all; each of the other lists must log exactly one.
        Assert.True(log.Lines.Count(l => l.level == LogLevel.Warning) == (json.Length == 0 ? 0 : 1), what);
    }
}
