using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Randomness;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>Small helpers used across the game. Camera and UI helpers live in the other partial files.</summary>
public static partial class Utility
{
    /// <summary>The first child object that is inactive, or none: how pools of chunks, rocks and finds reuse objects.</summary>
    public static GameObject? GetFirstInactiveChildren(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf && !go.IsDestroyed) return go;
        }
        return null;
    }

    /// <summary>Destroys every child object (at the end of the frame).</summary>
    public static void DestroyAllChildren(Transform parent)
    {
        var children = parent.Children;
        for (int i = children.Count - 1; i >= 0; i--) GameObject.Destroy(children[i].gameObject);
    }

    /// <summary>Calls fn once frameCount frames have passed (at once for 0).</summary>
    public static void CallAfterFrames(int frameCount, Action fn)
    {
        if (frameCount <= 0) { fn(); return; }
        World.Current.Routines.StartGlobal(AfterFrames(frameCount, fn));
    }

    private static IEnumerator<Wait> AfterFrames(int frames, Action fn)
    {
        yield return Wait.Frames(frames);
        fn();
    }

    /// <summary>Moves the object over frames + 1 frames: at frame i to the blend of start and end with weight i / frames.</summary>
    public static IEnumerator<Wait> Translate(Transform transform, Vector3 start, Vector3 end, int frames)
    {
        if (frames <= 0)
        {
            transform.position = end;
            yield break;
        }
        for (int i = 0; i <= frames; i++)
        {
            transform.position = Vector3.Lerp(start, end, i / (float)frames);
            if (i < frames) yield return Wait.NextFrame;
        }
    }

    /// <summary>In-place Fisher–Yates with the shared generator: for i in 0..n−2 swap i with j in [i, n−1].</summary>
    public static void Shuffle<T>(T[] array)
    {
        for (int i = 0; i < array.Length - 1; i++)
        {
            int j = SharedRandom.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Puts a list in a random order drawn from the shared generator (same order of draws as the array form).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = SharedRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

public static class Extensions
{
    public static void ShuffleArray<T>(this T[] array) => Utility.Shuffle(array);
}
