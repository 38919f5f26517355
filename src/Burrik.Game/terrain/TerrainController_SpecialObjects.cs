/*
 * Buries the day's unfound great and special collectibles between the walls. Each run empties both
 * holders, gathers the pieces not yet found, seeds the shared generator with the day and walks a
 * fixed number of depth slots from the deepest upward, with at most one piece per slot. The same
 * day with the same unfound pieces and settings therefore repeats its layout, as long as the order
 * of the random draws is kept.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;

namespace Burrik.Game;

public sealed partial class TerrainController
{
    public const int SPECIAL_OBJECT_SLOTS = 20;
    public const float SPECIAL_OBJECTS_TOP_DEPTH = 30f;
    /// <summary>
    /// Day 0 reaches 200, day 1 reaches 400, and from day 19 (200 × 20) the cap of 4000 holds.
    /// </summary>
    public const float SPECIAL_OBJECTS_DEPTH_PER_DAY = 200f;
    public const float SPECIAL_OBJECTS_MAX_DEPTH = 4000f;

    /// <summary>Set by tests and tools that run without the scene's managers.</summary>
    internal SpecialCollectiblesManager? specialManagerOverride;
    internal GreatCollectibleManager? greatManagerOverride;

    // Reused each day load so placement allocates only the objects it creates.
    private readonly List<GreatCollectibleStats> _greatToPlace = new();
    private readonly List<SpecialCollectibleStats> _specialToPlace = new();

    /// <summary>The deepest depth today's pieces can lie at: 200 more each day, at most 4000.</summary>
    public static float SpecialObjectsBottomDepth(int day) =>
        Math.Min(SPECIAL_OBJECTS_MAX_DEPTH, SPECIAL_OBJECTS_DEPTH_PER_DAY * ((long)day + 1));

    partial void SpawnSpecialAndGreatObjectsImpl()
    {
        ClearHolder(_specialObjectHolder);
        ClearHolder(_greatObjectHolder);

        var specials = specialManagerOverride ?? hub?.specialCollectiblesManager ?? Singleton<SpecialCollectiblesManager>.Instance;
        var greats = greatManagerOverride ?? hub?.greatCollectiblesManager ?? Singleton<GreatCollectibleManager>.Instance;

        _greatToPlace.Clear();
        _specialToPlace.Clear();
        if (greats != null)
            foreach (var g in greats.greatCollectibles)
                if (!g.isFound) _greatToPlace.Add(g);
        if (specials != null)
            foreach (var s in specials.specialCollectibles)
                if (!s.isFound) _specialToPlace.Add(s);
        if (_greatToPlace.Count == 0 && _specialToPlace.Count == 0) return;

        int d = day;
        // Both shuffles and every slot draw below depend on this seed, so adding, removing or
        // reordering a draw changes the layout of every day.
        SharedRandom.InitState(d);
        Utility.Shuffle(_greatToPlace);
        Utility.Shuffle(_specialToPlace);

        float top = BurrikUnits.ConvertFromZovirUnits(SPECIAL_OBJECTS_TOP_DEPTH);
        float bottom = BurrikUnits.ConvertFromZovirUnits(SpecialObjectsBottomDepth(d));
        float span = MathF.Abs(bottom - top);
        // Great pieces share this chance: without a special manager it is 0 and practically every
        // slot stays empty.
        float chance = specials?.GetSpawnChance() ?? 0f;
        float left = _leftLimit.position.X, right = _rightLimit.position.X;
        int mask = storyMask;

        int gi = 0, si = 0;
        for (int k = 0; k < SPECIAL_OBJECT_SLOTS && (gi < _greatToPlace.Count || si < _specialToPlace.Count); k++)
        {
            // A skipped slot uses one draw but no piece, so the piece stays available for a
            // shallower slot.
            if (chance < SharedRandom.Range(0f, 1f)) continue;

            // The coin is drawn only while both lists have pieces left; otherwise the remaining
            // list is used without a draw.
            bool great = si >= _specialToPlace.Count || (gi < _greatToPlace.Count && SharedRandom.Range(0, 2) == 1);
            CollectibleStats stats = great ? _greatToPlace[gi++] : _specialToPlace[si++];
            var holder = great ? _greatObjectHolder : _specialObjectHolder;

            // Drawn before the template check, so a piece without a template does not shift the
            // draws of later slots.
            float x = SharedRandom.Range(left, right);
            float y = bottom + span * k / SPECIAL_OBJECT_SLOTS;

            var template = stats.spawnTemplate;
            if (template == null || template.IsDestroyed || holder == null)
            {
                ReportOnce(TerrainFault.SpecialObjects, $"{stats} has no spawn template or holder; it is not buried today.");
                continue;
            }
            var copy = GameObject.Instantiate(template, holder);
            copy.SetActive(true);
            var sr = copy.GetComponent<BaseCollectible>()?.spriteRenderer;
            var size = sr != null ? sr.bounds.size : Vector2.Zero;

            if (mask != 0 && Physics2D.BoxCast(new Vector2(x, y), size, 0f, Vector2.Zero, 0f, mask).collider != null)
            {
                // The piece is not retried in another slot; its inactive copy stays under the
                // holder until the next clearing.
                copy.SetActive(false);
                continue;
            }
            float half = size.X * 0.5f;
            // Keeps the whole width between the walls: with walls at −10 and 10 and a width of 4,
            // 9.5 becomes 8. A piece wider than the gap is centred, since Clamp throws when its
            // minimum exceeds its maximum.
            x = left + half <= right - half ? Math.Clamp(x, left + half, right - half) : (left + right) * 0.5f;
            copy.transform.position = new Vector3(x, y, 0f);
        }
    }

    private static void ClearHolder(Transform? holder)
    {
        if (holder == null) return;
        for (int i = holder.childCount - 1; i >= 0; i--)
            GameObject.Destroy(holder.GetChild(i).gameObject);
    }
}
