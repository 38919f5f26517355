using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game;
using Burrik.Game.Tests.Terrain;

namespace Burrik.Game.Tests.Collections;

/// <summary>
/// The terrain rig with the two collection keepers: twelve special and eight great definitions, each
/// with a one-unit template, and the chance tables set so every slot is offered (chance 1) unless tuned.
/// Saved values written by <paramref name="before"/> are in the store when the keepers load.
/// </summary>
public sealed class CollectionsRig
{
    public TerrainRig Terrain { get; }
    public SpecialCollectiblesManager Specials { get; }
    public GreatCollectibleManager Greats { get; }

    public CollectionsRig(int day = 0, Action<World>? before = null)
    {
        Terrain = new TerrainRig(day);
        before?.Invoke(World);
        var white = Sprite.Create(Texture2D.White, 1f);
        using (World.Batch())
        {
            var go = new GameObject("Collections");
            Specials = go.AddComponent<SpecialCollectiblesManager>();
            Greats = go.AddComponent<GreatCollectibleManager>();
            // Listed out of order: the keepers sort them.
            for (int t = (int)SpecialCollectibleType.Count - 1; t >= 0; t--)
            {
                var s = new SpecialCollectibleStats { _specialType = (SpecialCollectibleType)t };
                s._spawnTemplate = Template("Special" + t, s, white);
                Specials._specialCollectibles.Add(s);
            }
            for (int t = (int)GreatCollectibleType.Count - 1; t >= 0; t--)
            {
                var g = new GreatCollectibleStats { _greatType = (GreatCollectibleType)t };
                g._spawnTemplate = Template("Great" + t, g, white);
                Greats._greatCollectibles.Add(g);
            }
            Specials._minChance = 1f;
            Specials._maxChance = 1f;
            Specials.dayOverride = day;
            Terrain.Terrain._specialObjectHolder = new GameObject("SpecialObjects").transform;
            Terrain.Terrain._greatObjectHolder = new GameObject("GreatObjects").transform;
            Terrain.Terrain.specialManagerOverride = Specials;
            Terrain.Terrain.greatManagerOverride = Greats;
        }
    }

    public World World => Terrain.Host.World;
    public TerrainController Controller => Terrain.Terrain;

    public void SetDay(int day)
    {
        Controller.dayOverride = day;
        Specials.dayOverride = day;
    }

    /// <summary>Places the day's pieces and lets the previous day's be destroyed.</summary>
    public List<(string name, Vector3 position, bool active)> Place()
    {
        Controller.SpawnSpecialAndGreatObjects();
        Terrain.Host.RunFrames(1);
        return Placed(Controller.specialObjectHolder!).Concat(Placed(Controller.greatObjectHolder!)).ToList();
    }

    private static IEnumerable<(string, Vector3, bool)> Placed(Transform holder) =>
        holder.Children.Where(c => !c.gameObject.IsDestroyed)
            .Select(c => (c.gameObject.name, c.position, c.gameObject.activeSelf));

    private GameObject Template(string name, CollectibleStats stats, Sprite sprite)
    {
        var go = new GameObject(name, Terrain.Templates);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        var find = go.AddComponent<TestFind>();
        find._stats = stats;
        find._spriteRenderer = renderer;
        return go;
    }
}
