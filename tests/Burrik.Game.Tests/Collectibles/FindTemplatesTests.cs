/*
 * Checks the templates that finds and effects are copied from, the pictures they use, and how
 * copies behave once they run. A FindsRig has built the templates by the time its constructor
 * returns, so tests inspect those directly or spawn copies; the radar factory test builds its own
 * set in a bare HostScope instead. Copies finish their set-up in their first frame, which makes
 * the moment of the host's first step part of what is tested.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game.Tests.Tables;

namespace Burrik.Game.Tests.Collectibles;

public class FindTemplatesTests
{
    /// <summary>
    /// Yields one theory case per real type; the loop stops before Count, which only marks the end.
    /// </summary>
    public static TheoryData<CollectibleType> AllTypes()
    {
        var data = new TheoryData<CollectibleType>();
        for (var t = CollectibleType.Gold1; t < CollectibleType.Count; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_kind_has_a_template_of_its_behaviour_on_its_layer(CollectibleType type)
    {
        var rig = new FindsRig();
        var stats = rig.Stats(type);
        var template = stats.spawnTemplate!;

        // A template must stay inactive so that it neither runs nor gets collected itself; only
        // its copies do.
        Assert.False(template.activeInHierarchy);
        var find = template.GetComponent<BaseCollectible>()!;
        // Same rather than equal: the find must hold the very object from the definition set, so
        // that level changes made there reach its price.
        Assert.Same(stats, find.stats);
        Assert.Equal(FindTemplates.LayerOf(stats.kind), template.layer);
        // Kinds without a case of their own are plain sellable finds. GetType compares the exact
        // class, so a subclass would not pass.
        Assert.Equal(stats.kind switch
        {
            CollectibleKind.Hidden => typeof(HiddenCollectible),
            CollectibleKind.Dynamite => typeof(DynamiteCollectible),
            CollectibleKind.EnergyBoost => typeof(EnergyBoostCollectible),
            _ => typeof(SellableCollectible),
        }, find.GetType());
        var circle = Assert.IsType<CircleCollider2D>(find.collider);
        Assert.True(circle.isTrigger);
        Assert.True(circle.radius > 0.05f);
        Assert.Equal(stats.sound, find._sound);
        Assert.True(find._animator!.HasParameter("play"));
        Assert.NotEmpty(stats.sprites);
        Assert.Contains(find.spriteRenderer!.sprite!, stats.sprites);
        Assert.Equal("Collectibles", find.spriteRenderer.sortingLayerName);
        if (find is SellableCollectible sellable) Assert.Equal(stats.currencyType, sellable._currencyType);
        if (find is HiddenCollectible hidden)
        {
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, hidden.spriteRenderer!.maskInteraction);
            Assert.NotNull(hidden.radarObject);
            Assert.NotNull(hidden._fakeSprite);
        }
    }

    [Fact]
    public void The_radar_tutorial_kinds_are_hidden()
    {
        var rig = new FindsRig();
        foreach (var type in new[] { CollectibleType.Herradura, CollectibleType.Pico, CollectibleType.Sapphire })
            Assert.IsType<HiddenCollectible>(rig.Stats(type).spawnTemplate!.GetComponent<BaseCollectible>());
    }

    [Fact]
    public void The_lead_can_supply_the_radar_component_of_hidden_finds()
    {
        using var host = new HostScope();
        var holder = FindTemplates.CreateHolder();
        var definitions = CollectibleDefinitions.CreateFilled(ShippedContent.Parser());
        var seen = new List<GameObject>();
        // The factory receives the object being built and must return a radar component on it.
        // Collecting those objects shows how many times it was called.
        FindTemplates.BuildCollectibles(holder, definitions, FindsRig.Art.Value, go =>
        {
            seen.Add(go);
            return go.AddComponent<RadarObject>();
        });
        // One call per hidden definition; a call for another kind would make the count too high.
        Assert.Equal(definitions.All.Count(s => s.kind == CollectibleKind.Hidden), seen.Count);
    }

    [Fact]
    public void Copies_of_a_template_take_their_looks_at_random_when_they_first_run_and_keep_them()
    {
        var rig = new FindsRig();
        var sprites = rig.Stats(CollectibleType.Gold3).sprites;
        // Without settling, the copies have not run a frame yet, so all 40 still show the
        // template's first picture.
        var finds = Enumerable.Range(0, 40)
            .Select(i => rig.Spawn<SellableCollectible>(CollectibleType.Gold3, new Vector3(i * 0.05f, 3f, 0f), settle: false))
            .ToList();
        Assert.All(finds, f => Assert.Same(sprites[0], f.spriteRenderer!.sprite));

        rig.Host.Step();
        // Random, but 40 copies make a missing picture very unlikely: with four equally likely
        // pictures, a given one is absent with a chance of 0.75^40, about 1 in 100,000.
        Assert.Equal(sprites.Count, finds.Select(f => f.spriteRenderer!.sprite).Distinct().Count());

        var kept = finds.Select(f => f.spriteRenderer!.sprite).ToList();
        // Switching a find off and on must not draw a new picture, so the list has to match the
        // kept one element by element.
        foreach (var f in finds) { f.gameObject.SetActive(false); f.gameObject.SetActive(true); }
        rig.Host.Step();
        Assert.Equal(kept, finds.Select(f => f.spriteRenderer!.sprite));
    }

    [Fact]
    public void The_collect_animation_pops_the_look_then_goes_back_to_sleep()
    {
        var rig = new FindsRig();
        var gem = rig.Spawn<SellableCollectible>(CollectibleType.Emerald, new Vector3(1f, -3f, 0f));
        var look = gem.transform.Find(FindTemplates.LOOK)!;
        Assert.False(gem._animator!.enabled);

        gem.StartCollectAnimation();
        float widest = 1f;
        // The pop is short, so the scale is sampled after each of 12 frames and the largest value
        // kept.
        for (int i = 0; i < 12; i++)
        {
            rig.Host.Step();
            widest = MathF.Max(widest, look.localScale.X);
        }
        Assert.True(widest > 1.3f, "the look pops");
        // This full COLLECT_TIME comes on top of the 12 frames, so the animation is over. The
        // scale must be exactly one again, or the find would look wrong when reused.
        rig.Host.RunSeconds(FindTemplates.COLLECT_TIME);
        Assert.False(gem._animator.enabled);
        Assert.Equal(Vector3.One, look.localScale);
    }

    [Fact]
    public void Making_a_find_draws_nothing_from_the_shared_random_generator()
    {
        var rig = new FindsRig();
        Burrik.Engine.Randomness.SharedRandom.InitState(42);
        // A separate generator with the same seed gives the value the shared one must return next.
        // Had the copy drawn even one number, the shared generator would be a step ahead. No frame
        // is run, so only the copying itself is covered.
        uint expected = new Burrik.Engine.Randomness.RandomState(42).Next();
        GameObject.Instantiate(rig.Stats(CollectibleType.Gold1).spawnTemplate!, null, new Vector3(0f, 3f, 0f));
        Assert.Equal(expected, Burrik.Engine.Randomness.SharedRandom.NextUInt());
    }

    [Fact]
    public void Every_kind_and_icon_has_a_picture_with_an_outline_and_clear_corners()
    {
        var art = FindsRig.Art.Value;
        // These three belong to no collectible type, so the loop below would not reach them.
        var pictures = new List<Sprite> { art.GoldCoin, art.RedstoneIcon, art.ExplosionBurst };
        for (var t = CollectibleType.Gold1; t < CollectibleType.Count; t++)
        {
            Assert.NotEmpty(art.SpritesOf(t));
            pictures.AddRange(art.SpritesOf(t));
        }
        foreach (var s in pictures)
        {
            var tex = s.texture;
            Assert.Equal(0f, tex.GetPixel(0, 0).a);
            Assert.Equal(0f, tex.GetPixel(tex.width - 1, tex.height - 1).a);
            var centre = tex.GetPixel(tex.width / 2, tex.height / 2);
            int opaque = 0, dark = 0;
            for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                var c = tex.GetPixel(x, y);
                // Soft edge pixels are skipped, so both counts cover solid pixels only.
                if (c.a < 0.99f) continue;
                opaque++;
                // The three channels sum to less than 0.75, which means an average under 0.25
                // each.
                if (c.r + c.g + c.b < 0.75f) dark++;
            }
            // For a 64 by 64 picture this asks for more than 512 solid pixels, and the next check
            // for more than 64 dark ones.
            Assert.True(opaque > tex.width * tex.height / 8, $"{s.name} covers too little");
            Assert.True(dark > tex.width, $"{s.name} has no dark outline");
        }
        Assert.True(art.SpritesOf(CollectibleType.Gold4)[0].size.X > art.SpritesOf(CollectibleType.Gold1)[0].size.X);
        // Dynamite scales the burst by twice its blast radius, which gives the right size only if
        // the picture is one unit wide.
        Assert.Equal(1f, art.ExplosionBurst.size.X, 3);
        Assert.Empty(art.SpritesOf(CollectibleType.None));
    }

    [Fact]
    public void Effects_are_copied_under_their_holder_and_destroyed_after_their_lifetime()
    {
        var rig = new FindsRig();
        var other = new GameObject("Other").transform;
        // No parent is given here, so the copy must land under the spawner's own holder; the
        // second effect names its parent.
        var a = rig.Effects.SpawnEffect(EffectType.goldUpgrade, new Vector3(1f, 2f, 0f), 0.5f)!;
        var b = rig.Effects.SpawnEffect(EffectType.redstoneUpgrade, new Vector3(-1f, 0f, 0f), 1f, other)!;

        Assert.Same(rig.Effects.effectHolder, a.transform.parent);
        Assert.Same(other, b.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), a.transform.position);
        rig.Host.Step();
        Assert.True(a.GetComponent<ParticleSystem>()!.particleCount > 0);
        // With the step before it, this passes the 0.5 s lifetime of the first effect but not the
        // 1 s of the second. The later 0.5 s brings the total to about 1.1 s and ends that one
        // too.
        rig.Host.RunSeconds(0.6f);
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
        rig.Host.RunSeconds(0.5f);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void An_effect_without_a_template_is_reported_and_skipped()
    {
        var rig = new FindsRig();
        // Taking out entry 2 leaves redstoneUpgrade without a template, while -1 below lies
        // outside the list altogether. Both must return null instead of throwing.
        rig.Effects.effects.RemoveAt(2);
        using var log = Log.Capture();
        Assert.Null(rig.Effects.SpawnEffect(EffectType.redstoneUpgrade, Vector3.Zero, 1f));
        Assert.Null(rig.Effects.SpawnEffect((EffectType)(-1), Vector3.Zero, 1f));
        Assert.True(log.Contains(LogLevel.Warning, "no effect template"));
    }

    /// <summary>A bare world for building templates outside a rig.</summary>
    private sealed class HostScope : IDisposable
    {
        /// <summary>
        /// Creating the host gives new GameObjects a world to live in. Dispose has nothing to
        /// release and only lets a test hold the scope with using.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public HostScope() => GameLayers.Define();
        public void Dispose() { }
    }
}
