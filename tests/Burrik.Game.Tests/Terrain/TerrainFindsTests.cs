/*
 * Checks which collectible gets which tile, and what makes a find stay away or come back. Claims
 * reads the type that took each tile, while FindsOf reads the finds that are really there; the two
 * differ for picked tiles and for gold, whose second grade is claimed as Gold1. The tests steer
 * generation through thresholds and depth ranges on a TerrainRig before building, and clear the
 * visible chunks before they build again under new settings. The last test spoils one setting at a
 * time and expects generation to carry on.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainFindsTests
{
    /// <summary>
    /// A tile is kept when its noise is not below the threshold, so a value this low keeps every
    /// tile whose type is in range.
    /// </summary>
    private const float Always = -10f;
    private const float Never = CollectibleStats.NEVER_SPAWN_THRESHOLD;

    /// <summary>
    /// Copied to an array, so that a later build of the same chunk cannot change a result already
    /// taken.
    /// </summary>
    private static CollectibleType[] Claims(TerrainChunk chunk, CollectibleGroupType group) =>
        chunk._groupData![(int)group]!.tileCollectible.ToArray();

    /// <summary>
    /// Building the dictionary throws on a repeated key, so this also checks that a group never
    /// puts two finds on one tile.
    /// </summary>
    private static Dictionary<Vector2Int, CollectibleType> FindsOf(TerrainChunk chunk, CollectibleGroupType group) =>
        TerrainRig.Finds(chunk).Where(f => f.stats.groupType == group).ToDictionary(f => f.tileCoord, f => f.stats.type);

    // Chunk (0, −8), depth 450..510: Diamond, Herradura and Cartel are out of range there.
    [Theory]
    [InlineData(Always, Always, CollectibleType.Redstone, CollectibleType.Sapphire)]
    [InlineData(Never, Always, CollectibleType.Gold1, CollectibleType.Sapphire)]
    [InlineData(Never, Never, CollectibleType.Gold1, CollectibleType.Emerald)]
    public void Tiles_go_to_the_first_type_of_the_group_that_keeps_them(float redstone, float sapphire, CollectibleType mineral, CollectibleType gem)
    {
        var rig = new TerrainRig(threshold: Always);
        rig.SetThreshold(CollectibleType.Redstone, redstone);
        rig.SetThreshold(CollectibleType.Sapphire, sapphire);
        var chunk = rig.Build(0, -8);

        // Gold tiles are claimed as Gold1 whichever grade is placed on them, so one expected type
        // is enough here, while the finds below may be of either grade.
        Assert.All(Claims(chunk, CollectibleGroupType.Mineral), t => Assert.Equal(mineral, t));
        Assert.All(Claims(chunk, CollectibleGroupType.Gemstone), t => Assert.Equal(gem, t));
        Assert.All(Claims(chunk, CollectibleGroupType.PowerUp), t => Assert.Equal(CollectibleType.EnergyBoost, t));

        var minerals = FindsOf(chunk, CollectibleGroupType.Mineral);
        Assert.Equal(16, minerals.Count);
        // The two sides have to agree: if gold won the group, each find is one of the two grades,
        // and if Redstone won, none is.
        Assert.All(minerals.Values, t => Assert.Equal(mineral == CollectibleType.Gold1, t is CollectibleType.Gold1 or CollectibleType.Gold2));
        Assert.Equal(9, FindsOf(chunk, CollectibleGroupType.Gemstone).Count(f => f.Value == gem));
        Assert.Equal(4, FindsOf(chunk, CollectibleGroupType.PowerUp).Count);
        foreach (var outOfRange in new[] { CollectibleType.Diamond, CollectibleType.Herradura, CollectibleType.Cartel })
        {
            var holder = chunk._collectibleHolders[(int)outOfRange];
            // A type out of range may have no holder yet, or an inactive one; both mean that
            // nothing of it is shown.
            Assert.True(holder == null || !holder.gameObject.activeSelf);
        }
        // In the third case Sapphire wins no tile, yet its holder is there, as the type is in
        // range at this depth.
        Assert.Equal("Sapphire", chunk._collectibleHolders[(int)CollectibleType.Sapphire]!.gameObject.name);
    }

    [Fact]
    public void A_picked_tile_stays_empty_and_claimed_until_the_day_is_reloaded()
    {
        var rig = new TerrainRig(threshold: Always);
        // Takes Redstone out of the way so that the mineral tiles go to gold.
        rig.SetThreshold(CollectibleType.Redstone, Never);
        var chunk = rig.Build(0, -8);
        var coords = chunk.coords;
        var gems = FindsOf(chunk, CollectibleGroupType.Gemstone);
        var gold = FindsOf(chunk, CollectibleGroupType.Mineral);
        var gemTile = new Vector2Int(1, 1);
        var goldTile = new Vector2Int(2, 3);
        // Makes sure the tile held a find at first; otherwise its absence after the pick would
        // prove nothing.
        Assert.Equal(CollectibleType.Sapphire, gems[gemTile]);
        var goldType = gold[goldTile];
        // Picked as the other grade: any grade's record keeps the shared gold tile empty.
        var otherGrade = goldType == CollectibleType.Gold1 ? CollectibleType.Gold2 : CollectibleType.Gold1;
        rig.Terrain.SetPickSavedChunkCollectible(coords, gemTile, CollectibleType.Sapphire);
        rig.Terrain.SetPickSavedChunkCollectible(coords, goldTile, otherGrade);

        // Picks are only recorded above; the rebuild is what applies them.
        chunk = rig.Rebuild(chunk);

        var gemsAgain = FindsOf(chunk, CollectibleGroupType.Gemstone);
        var goldAgain = FindsOf(chunk, CollectibleGroupType.Mineral);
        Assert.False(gemsAgain.ContainsKey(gemTile)); // and Emerald, which keeps every tile, did not take it
        Assert.False(goldAgain.ContainsKey(goldTile));
        var gemData = chunk._groupData![(int)CollectibleGroupType.Gemstone]!;
        // The claim stays although the find is gone, and that is what keeps later types of the
        // group off the tile. With 3 columns, tile (1, 1) has index 4.
        Assert.Equal(CollectibleType.Sapphire, gemData.tileCollectible[gemTile.y * 3 + gemTile.x]);
        // Only the tiles are compared here, for gems and gold alike; the types are compared once
        // the picks have been cleared.
        Assert.Equal(gems.Keys.Except(new[] { gemTile }).ToHashSet(), gemsAgain.Keys.ToHashSet());
        Assert.Equal(gold.Keys.Except(new[] { goldTile }).ToHashSet(), goldAgain.Keys.ToHashSet());

        // Drops the pick records, after which both dictionaries have to match the first build in
        // tile and type, gold grades included.
        rig.Terrain.RemoveSavedChunks();
        chunk = rig.Rebuild(chunk);
        Assert.Equal(gems, FindsOf(chunk, CollectibleGroupType.Gemstone));
        Assert.Equal(gold, FindsOf(chunk, CollectibleGroupType.Mineral));
    }

    [Fact]
    public void A_find_picked_in_a_chunk_that_scrolls_out_and_back_does_not_come_back()
    {
        var rig = new TerrainRig();
        rig.Terrain.ShowVisible();
        var chunk = rig.Terrain.GetChunk(new Vector2Int(0, -2))!;
        var find = TerrainRig.Finds(chunk).First();
        rig.Terrain.SetPickSavedChunkCollectible(chunk.coords, find.tileCoord, find.stats.type);
        // Collecting switches the collider off, a state that a reused find must not carry into its
        // next use; the last line of the test checks this.
        find.StartCollectAnimation();
        Assert.False(find.collider!.enabled);
        find.gameObject.SetActive(false);

        // Moves the view far down and back. After each move the chunks left behind are hidden
        // first, then the missing ones are shown, so the chunk is built again on the way back.
        rig.Camera.transform.position = new Vector3(0f, -60f, -10f);
        rig.Terrain.HideNonVisible();
        rig.Terrain.ShowVisible();
        rig.Camera.transform.position = new Vector3(0f, -10f, -10f);
        rig.Terrain.HideNonVisible();
        rig.Terrain.ShowVisible();

        var again = rig.Terrain.GetChunk(new Vector2Int(0, -2))!;
        // Tile and type are compared together, because the groups have grids of their own and the
        // same tile coordinates can occur in more than one.
        Assert.DoesNotContain(TerrainRig.Finds(again), f => f.tileCoord == find.tileCoord && f.stats.type == find.stats.type);
        Assert.All(TerrainRig.Finds(again), f => Assert.True(f.collider!.enabled));
    }

    /// <summary>
    /// The limit is exclusive: at 100 the threshold of 0.6 still holds, and at 101 it is 0.74. A
    /// threshold of 1 is not pushed further, and Never comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0L, 0.6f)]
    [InlineData(0.6f, 100L, 0.6f)]
    [InlineData(0.6f, 101L, 0.74f)]
    [InlineData(1f, 5000L, 1f)]
    [InlineData(Never, 5000L, Never)]
    public void Redstone_gets_rarer_after_a_hundred_lifetime_redstone(float threshold, long lifetime, float expected) =>
        Assert.Equal(expected, TerrainChunk.RedstoneThreshold(threshold, lifetime), 6);

    [Fact]
    public void Lifetime_redstone_raises_the_threshold_the_chunk_uses()
    {
        // The other types never spawn, so each find collected here is Redstone. The same 27 chunks
        // are built twice, before and after the lifetime total goes over its limit.
        var rig = new TerrainRig(threshold: Never);
        rig.SetThreshold(CollectibleType.Redstone, 0.6f);
        var before = new List<(Vector2Int chunk, Vector2Int tile)>();
        for (int col = -1; col <= 1; col++)
            for (int row = -4; row >= -12; row--)
                before.AddRange(TerrainRig.Finds(rig.Build(col, row)).Select(f => (new Vector2Int(col, row), f.tileCoord)));

        var achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        // One more than the hundred that leaves the threshold alone.
        achievements.totalMoney[(int)CurrencyType.REDSTONE] = 101;
        rig.Host.Step(); // a manager that was missing is looked for again the next frame
        rig.Terrain.ClearVisibilty();
        var after = new List<(Vector2Int chunk, Vector2Int tile)>();
        for (int col = -1; col <= 1; col++)
            for (int row = -4; row >= -12; row--)
            {
                var chunk = rig.Build(col, row);
                var data = chunk._groupData![(int)CollectibleGroupType.Mineral]!;
                foreach (var f in TerrainRig.Finds(chunk))
                {
                    // The noise is stored row by row with 4 mineral columns. Each remaining find
                    // has to reach the raised threshold of 0.74, not just the configured 0.6.
                    Assert.True(data.tilePerlin[f.tileCoord.y * 4 + f.tileCoord.x] >= 0.74f);
                    after.Add((new Vector2Int(col, row), f.tileCoord));
                }
            }

        // An empty result would pass the subset check and the loop above without testing anything.
        Assert.NotEmpty(after);
        Assert.True(after.Count < before.Count);
        // The noise stays the same and only the threshold rises, so finds may vanish but none may
        // turn up on a new tile.
        Assert.Subset(before.ToHashSet(), after.ToHashSet());
    }

    [Fact]
    public void A_missing_threshold_row_never_places_its_type_even_with_lifetime_redstone()
    {
        var rig = new TerrainRig(threshold: Always);
        // With 5000 lifetime Redstone the raise applies, and it must not turn Never into a
        // threshold that noise can reach.
        rig.SetThreshold(CollectibleType.Redstone, Never);
        rig.Definitions[CollectibleType.Sapphire]._spawnThresholds = Array.Empty<float>(); // no row at all
        new GameObject("Achievements").AddComponent<AchievementManager>().totalMoney[(int)CurrencyType.REDSTONE] = 5000;

        for (int row = -1; row >= -8; row--)
        {
            var finds = TerrainRig.Finds(rig.Build(0, row));
            Assert.DoesNotContain(finds, f => f.stats.type is CollectibleType.Redstone or CollectibleType.Sapphire);
            // Gold in each chunk shows that it was generated, so the missing types are not missing
            // because the chunk is empty.
            Assert.Contains(finds, f => f.stats.type == CollectibleType.Gold1);
        }
    }

    [Fact]
    public void Gold2_takes_eighty_percent_of_gold_at_and_below_its_shallow_limit_and_less_above()
    {
        var rig = new TerrainRig(threshold: Always);
        rig.SetThreshold(CollectibleType.Redstone, Never);
        // World y is depth divided by -10, so 52.5 becomes -5.25, exactly the height of tile row 2
        // below.
        rig.Definitions[CollectibleType.Gold2]._spawnRange = new Vector2(52.5f, CollectibleDefinitions.NO_LIMIT); // world y −5.25
        Assert.Equal(-5.25f, rig[CollectibleType.Gold2].spawnRange.X);

        // Chunk row −1 has gold tile rows at y = −8.25, −6.75, −5.25 and −3.75.
        var second = new int[4];
        int perRow = 0;
        for (int day = 0; day < 100; day++)
        {
            rig.Terrain.dayOverride = day;
            rig.Terrain.ClearVisibilty();
            for (int col = -1; col <= 1; col++)
                foreach (var f in TerrainRig.Finds(rig.Build(col, -1)))
                    if (f.stats.type == CollectibleType.Gold2) second[f.tileCoord.y]++;
            // Three chunks with 4 columns each add 12 tiles to every row per day, 1200 over the
            // hundred days.
            perRow += 12;
        }
        // The draws are seeded by chunk and day, so the counts repeat from run to run and the
        // tolerance of 0.04 does not make the test flicker.
        Assert.InRange(second[2] / (float)perRow, 0.76f, 0.84f);              // exactly at the limit
        Assert.InRange(second[0] / (float)perRow, 0.76f, 0.84f);              // below it
        // Above the limit the chance shrinks with depth: 0.8 * 3.75 / 5.25 is about 0.57.
        Assert.InRange(second[3] / (float)perRow, 0.8f * 3.75f / 5.25f - 0.04f, 0.8f * 3.75f / 5.25f + 0.04f);
    }

    [Fact]
    public void Gold_at_the_surface_line_is_always_the_first_grade()
    {
        var rig = new TerrainRig(threshold: Always);
        rig.SetThreshold(CollectibleType.Redstone, Never);
        // Opens Gold1 on both sides, so that tiles at and above the surface are filled too.
        rig.Definitions[CollectibleType.Gold1]._spawnRange = new Vector2(CollectibleDefinitions.NO_LIMIT, CollectibleDefinitions.NO_LIMIT);
        rig.Definitions[CollectibleType.Gold2]._spawnRange = new Vector2(52.5f, CollectibleDefinitions.NO_LIMIT);
        rig.Collectibles._collectibleGroupTileSize[0] = new Vector2Int(3, 3); // tile rows at y = −2, 0 and 2 in row 0

        var byRow = new int[3, 2];
        for (int day = 0; day < 60; day++)
        {
            rig.Terrain.dayOverride = day;
            rig.Terrain.ClearVisibilty();
            foreach (var f in TerrainRig.Finds(rig.Build(0, 0)).Where(f => f.stats.groupType == CollectibleGroupType.Mineral))
                byRow[f.tileCoord.y, f.stats.type == CollectibleType.Gold2 ? 1 : 0]++;
        }
        // Three tiles a day for 60 days. At y = 0 the chance is zero, and the draw is never below
        // zero.
        Assert.Equal(180, byRow[1, 0]); // y = 0: always Gold1
        Assert.Equal(0, byRow[1, 1]);
        // Height and limit have opposite signs here, so the chance is negative and no draw can
        // fall below it.
        Assert.Equal(0, byRow[2, 1]);   // above the surface: no chance either
        // At y = -2 the chance is 0.8 * 2 / 5.25, about 0.3, so 180 tiles have to yield some.
        Assert.True(byRow[0, 1] > 0);   // y = −2: some Gold2
    }

    [Fact]
    public void A_range_open_on_both_sides_is_sampled_at_every_depth_and_one_below_the_chunk_is_not()
    {
        var rig = new TerrainRig(threshold: Never);
        rig.SetThreshold(CollectibleType.Cartel, Always);
        var chunk = rig.Build(0, -12); // y −75..−69, inside Cartel's authored range (650 and deeper)
        Assert.Equal(9, FindsOf(chunk, CollectibleGroupType.Gemstone).Count(f => f.Value == CollectibleType.Cartel));

        rig.Terrain.ClearVisibilty();
        chunk = rig.Build(0, -1); // the same chunk object, far above Cartel's shallow limit
        // The holder was filled by the build before, so it has to be switched off here, or the old
        // finds would still show.
        Assert.False(chunk._collectibleHolders[(int)CollectibleType.Cartel]!.gameObject.activeSelf);
        Assert.DoesNotContain(CollectibleType.Cartel, Claims(chunk, CollectibleGroupType.Gemstone));

        // With no limit at either end the depth check must let every row through, the surface row
        // included.
        rig.Definitions[CollectibleType.Cartel]._spawnRange = new Vector2(CollectibleDefinitions.NO_LIMIT, CollectibleDefinitions.NO_LIMIT);
        foreach (var row in new[] { 0, -1, -30 })
        {
            rig.Terrain.ClearVisibilty();
            chunk = rig.Build(0, row);
            Assert.True(chunk._collectibleHolders[(int)CollectibleType.Cartel]!.gameObject.activeSelf);
            Assert.Equal(9, FindsOf(chunk, CollectibleGroupType.Gemstone).Count(f => f.Value == CollectibleType.Cartel));
        }
    }

    /// <summary>
    /// Each row gives a name, the number of log lines expected over all builds, and the change that
    /// spoils the rig. A zero marks a fault that is passed over without a word.
    /// </summary>
    public static TheoryData<string, int, Action<TerrainRig>> Faults => new()
    {
        { "empty sprite list", 0, r => r.Definitions[CollectibleType.Sapphire]._sprites.Clear() },
        { "no template", 1, r => r.Definitions[CollectibleType.Emerald]._spawnTemplate = null },
        { "threshold not a number", 1, r => r.SetThreshold(CollectibleType.Amethyst, float.NaN) },
        { "missing definition", 1, r => r.Collectibles._collectibles.RemoveAll(s => s.type == CollectibleType.Caldero) },
        { "missing group tile size", 1, r => r.Collectibles._collectibleGroupTileSize.RemoveAt(2) },
        { "noise that is not a number", 0, r => r.Definitions[CollectibleType.Dynamite]._noiseConfig = new PerlinNoiseConfig(new Vector2(float.NaN, 0f)) },
        { "no rock templates", 1, r => r.Terrain._rockTemplates = Array.Empty<Burrik.Engine.Rendering.SpriteRenderer>() },
        { "no band mesh", 1, r => r.Terrain._durezaMesh = null },
        { "no pixel texture", 1, r => r.Terrain._pixelTexture = null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_data_is_logged_once_and_generation_goes_on(string fault, int lines, Action<TerrainRig> spoil)
    {
        // A middling threshold leaves room for several types, so the groups can still be filled
        // when one type is spoilt.
        var rig = new TerrainRig(threshold: 0.3f);
        spoil(rig);
        // Capturing starts after the rig has been spoilt, so only lines written during generation
        // count.
        using var log = Log.Capture();
        // Many chunks over three days meet the same fault, which shows that it is logged once and
        // not once per chunk or day.
        for (int day = 0; day < 3; day++)
        {
            rig.Terrain.dayOverride = day;
            rig.Terrain.ClearVisibilty();
            rig.Terrain.ShowVisible(Rect.MinMax(-3f, -60f, 3f, -4f));
        }

        // Columns -1 to 1, since x = -3 and x = 3 round away from zero, times rows -10 to -1.
        Assert.Equal(3 * 10, rig.Terrain.visibility.Count);
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
        Assert.True(log.Lines.Count == lines, $"{fault}: {string.Join(" | ", log.Lines.Select(l => l.message))}");
        // Only the last day's chunks are still visible, so these finds come from builds made after
        // the fault had been met.
        var finds = rig.Terrain.visibility.Values.SelectMany(TerrainRig.Finds).ToList();
        Assert.Contains(finds, f => f.stats.type is CollectibleType.Gold1 or CollectibleType.Gold2);
        Assert.Contains(finds, f => f.stats.groupType == CollectibleGroupType.Gemstone);
    }
}
