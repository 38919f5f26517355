using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Routines;

namespace Burrik.Game;

// The wave and the left-to-right pings of one radar use.
public sealed partial class Radar
{
    private IEnumerator<Wait> Sweep()
    {
        var player = Singleton<BurrikManager>.Instance?.Player;
        var origin = player != null ? player.transform.position : transform.position;
        if (_ondasPersonaje != null && !_ondasPersonaje.IsDestroyed)
        {
            var wave = _ondasPersonaje.transform;
            wave.position = origin;
            wave.localScale = new Vector3(2f * range);
            _ondasPersonaje.SetTrigger(PlayTrigger);
        }

        SortLeftToRight(new Vector2(origin.X, origin.Y));
        yield return Wait.NextFrame;
        for (int i = 0; i < hiddenCollectibles.Count; i++)
        {
            var ping = hiddenCollectibles[i];
            if (Component.IsNone(ping)) continue;
            ping.SetTrigger(PlayTrigger);
            yield return Wait.Seconds(PingInterval);
        }
        hiddenCollectibles.Clear();
    }

    /// <summary>
    /// Orders the sweep by the unsigned angle between (digger − object) and the x axis: objects to the
    /// left first, straight above or below in the middle, to the right last. Insertion sort: a handful of
    /// pings, and nothing to allocate.
    /// </summary>
    private void SortLeftToRight(Vector2 digger)
    {
        var list = hiddenCollectibles;
        _angles.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var p = Component.IsNone(list[i]) ? Vector3.Zero : list[i].transform.position;
            _angles.Add(UnsignedAngleToXAxis(digger - new Vector2(p.X, p.Y)));
        }
        for (int i = 1; i < list.Count; i++)
        {
            var a = list[i];
            float key = _angles[i];
            int j = i - 1;
            while (j >= 0 && _angles[j] > key)
            {
                list[j + 1] = list[j];
                _angles[j + 1] = _angles[j];
                j--;
            }
            list[j + 1] = a;
            _angles[j + 1] = key;
        }
    }

    /// <summary>Degrees between v and +x, 0 to 180; 0 for a zero vector.</summary>
    internal static float UnsignedAngleToXAxis(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(v.X / length, -1f, 1f)) * Mathf.Rad2Deg;
    }
}
