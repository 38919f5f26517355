/*
 * Picks the radar button's picture from the current radar tier whenever PlayerVisuals.SetUp runs.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The radar button's icon, which shows the radar tier.</summary>
public sealed class SonarButton : Component
{
    public Image? _icon;
    public Sprite?[] _iconTierSprites = Array.Empty<Sprite?>();

    public void SetUp()
    {
        if (_icon == null || _iconTierSprites.Length == 0) return;
        int tier = Singleton<PlayerUpgradesProgress>.Instance?.RadarTier ?? 0;
        // The unsigned cast turns a negative tier into a huge number, so one test catches both
        // ends: with three icons, -1 and 3 both fall to index 2.
        if ((uint)tier >= (uint)_iconTierSprites.Length)
        {
            Log.Warning($"Radar button: no icon for tier {tier}; the last one is used.");
            tier = _iconTierSprites.Length - 1;
        }
        var sprite = _iconTierSprites[tier];
        // An empty slot leaves the icon already shown.
        if (sprite != null) _icon.sprite = sprite;
    }
}
