/*
 * Checks the picture card of a played day, from its file name through the saved PNG to the album
 * that lists it. Three of the tests call DigCards directly with fixed data, while the last plays a
 * short day in the game scene and walks the result screens to the save button. xUnit makes a new
 * class instance for each test, so each gets its own temporary data folder, which Dispose removes.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Ledger;

/// <summary>The day's card: what the game keeps of the day, the picture saved in the data folder, and the album.</summary>
public class DigCardTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("dig-cards-");

    public void Dispose() => _data.Delete(recursive: true);

    private static DigCardData Card(int day)
    {
        var card = new DigCardData { Day = day, Date = new DateOnly(2026, 12, 24), Depth = 137, Gold = 2450, Redstone = 3, Left = -7.5f, Right = 7.5f };
        // The NaN entry is not a position: the way stops at (-2, -9) and goes on from the same
        // point after it, so saving has to cope with a break as well as with plain points.
        card.Track.AddRange([new(0, 0.3f), new(0.5f, -4f), new(-2f, -9f), new(float.NaN), new(-2f, -9f), new(3f, -13.7f)]);
        card.Finds.Add((new Vector2(0.4f, -3.5f), CollectibleType.Gold2));
        card.Finds.Add((new Vector2(-2f, -8.6f), CollectibleType.Emerald));
        card.Finds.Add((new Vector2(2.8f, -13f), CollectibleType.Dynamite));
        return card;
    }

    /// <summary>
    /// The number is padded to five digits and a negative day is held at 0, so -4 gives
    /// day-00000.png and not a name with a minus sign.
    /// </summary>
    [Theory]
    [InlineData(1, "day-00001.png")]
    [InlineData(12345, "day-12345.png")]
    [InlineData(-4, "day-00000.png")]
    public void The_file_name_comes_from_the_day_number_alone(int day, string name) => Assert.Equal(name, DigCards.FileName(day));

    [Fact]
    public void A_saved_card_is_a_png_of_the_card_size_in_the_cards_folder()
    {
        var path = DigCards.Save(_data.FullName, Card(7));
        Assert.Equal(Path.Combine(_data.FullName, "cards", "day-00007.png"), path);
        var png = PngDecoder.TryDecode(File.ReadAllBytes(path!), out var error);
        Assert.True(png != null, error);
        Assert.Equal((DigCardPainter.Width, DigCardPainter.Height), (png!.Value.Width, png.Value.Height));
        // A finished save may leave no .tmp file beside the card.
        Assert.Empty(Directory.GetFiles(Path.Combine(_data.FullName, "cards"), "*.tmp"));
        // The tunnel is painted: the dark tunnel colour shows along the way the digger took.
        var px = png.Value.Pixels;
        // A pixel takes four bytes, so i * 4 is the first byte of pixel i. One pixel with these
        // three values is enough, and its fourth byte is not compared.
        Assert.Contains(Enumerable.Range(0, px.Length / 4), i => px[i * 4] == 52 && px[i * 4 + 1] == 30 && px[i * 4 + 2] == 18);
    }

    [Fact]
    public void The_album_lists_only_cards_the_game_named()
    {
        DigCards.Save(_data.FullName, Card(3));
        DigCards.Save(_data.FullName, Card(11));
        var folder = Path.Combine(_data.FullName, "cards");
        // The strays differ from a card's name by too few digits, letters for digits, a further
        // suffix, another name altogether and an upper-case extension.
        foreach (var stray in new[] { "day-1.png", "day-abcde.png", "day-00004.png.tmp", "notes.txt", "day-00005.PNG" })
            File.WriteAllText(Path.Combine(folder, stray), "x");
        Assert.Equal(new[] { 3, 11 }, DigCards.List(_data.FullName));
        Assert.Empty(DigCards.List(null));
        Assert.Null(DigCards.Save(null, Card(1)));
    }

    [Fact]
    public void A_played_day_leaves_a_card_the_upgrade_screen_saves_once_and_the_album_shows()
    {
        var (host, manager) = GameSceneStart.Start(new MemorySettingsStore());
        host.World.SetService(new GamePaths(_data.FullName));
        GameSceneStart.PlayShortDay(host, manager);
        var card = host.World.FindFirstObjectByType<LedgerRecorder>()!.lastCard!;
        Assert.Equal(1, card.Day);
        // Breaks in the track are not finite, so only real positions count here.
        Assert.True(card.Track.Count(p => float.IsFinite(p.X)) >= 3, "the day's way was not kept");
        Assert.True(card.Depth > 0);

        var results = manager._resultsMenu;
        Assert.True(host.RunUntil(() => results._moneyResults!.IsOpen && !results._claimButtonSwap!.AdActive, 30f), "the money results never opened");
        host.RunSeconds(0.3f);
        results._claimButtonSwap!.Claim();
        Assert.True(host.RunUntil(() => results._playerUpgrades!.IsOpen, 30f), "the upgrade screen never opened");
        host.RunSeconds(0.6f);
        var button = host.World.FindFirstObjectByType<DigCardButton>()!;
        FlowStart.Tap(host, button.button!);
        Assert.True(File.Exists(Path.Combine(_data.FullName, "cards", "day-00001.png")));
        Assert.True(button.savedNote!.activeSelf);
        Assert.False(button.button!.interactable);
        // With the file gone, a second save would show as the file coming back.
        File.Delete(button.lastSavedPath!);
        FlowStart.Tap(host, button.button);
        Assert.False(File.Exists(button.lastSavedPath!)); // once per day

        // The card is written again because the step above deleted it and the album needs a file
        // to list.
        DigCards.Save(_data.FullName, card);
        var atlases = new List<DigCardAtlas>();
        host.World.FindObjectsByType(atlases, includeInactive: true);
        var atlas = atlases[0];
        atlas.Open();
        Assert.Equal(new[] { 1 }, atlas.days);
        Assert.NotNull(atlas.pictures[0].sprite);
        Assert.True(atlas.pictures[0].transform.parent!.gameObject.activeSelf);
        Assert.False(atlas.pictures[1].transform.parent!.gameObject.activeSelf);
    }
}
