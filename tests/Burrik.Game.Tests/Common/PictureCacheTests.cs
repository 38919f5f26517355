/*
 * Tests the on-disk picture cache, which stores painted textures in one folder per build and
 * paints again when it has no usable file. Paint counts its calls in _painted, so the count shows
 * whether a picture came from disk or was made anew. A new PictureCache on the same root stands
 * for a later run of the program. xUnit creates a new instance of the class for each case, so the
 * folder and the counter start fresh, and Dispose removes the folder.
 */
using Burrik.Engine.Rendering;

namespace Burrik.Game.Tests.Common;

public sealed class PictureCacheTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("burrik-pictures-");
    private int _painted;

    public void Dispose() => _root.Delete(recursive: true);

    private Texture2D Paint()
    {
        _painted++;
        var t = new Texture2D(3, 2) { name = "Dot" };
        // The 3 × 2 picture has 24 bytes, filled with 1, 8, 15 and so on up to 162. All differ, so
        // lost or shifted data shows up in a comparison.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7 + 1);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Single also asserts that the build's folder holds exactly one file; it throws on none or
    /// several.
    /// </summary>
    private string OnlyFile() => Directory.GetFiles(Path.Combine(_root.FullName, "build-a")).Single();

    [Fact]
    public void A_picture_painted_once_is_read_back_by_a_later_run_of_the_same_build()
    {
        var first = new PictureCache(_root.FullName, "build-a").GetOrPaint("Dot", 3, 2, Paint);
        var again = new PictureCache(_root.FullName, "build-a").GetOrPaint("Dot", 3, 2, Paint);

        Assert.Equal(1, _painted);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal("Dot", again.name);
        Assert.True(again.Version > 0, "a read picture must be uploaded like a painted one");
    }

    [Fact]
    public void Another_build_paints_anew_and_the_old_builds_pictures_are_removed()
    {
        new PictureCache(_root.FullName, "build-a").GetOrPaint("Dot", 3, 2, Paint);
        new PictureCache(_root.FullName, "build-b").GetOrPaint("Dot", 3, 2, Paint);

        Assert.Equal(2, _painted);
        // Opening the cache for build-b and painting into it must leave its folder as the only one
        // under the root.
        Assert.Equal(new[] { "build-b" }, Directory.GetDirectories(_root.FullName).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped pixel")]
    [InlineData("empty")]
    public void A_damaged_file_is_painted_again_and_rewritten(string damage)
    {
        var cache = new PictureCache(_root.FullName, "build-a");
        var good = cache.GetOrPaint("Dot", 3, 2, Paint);
        var bytes = File.ReadAllBytes(OnlyFile());
        // The flipped bit keeps the file's length, so the damage can only be noticed by checking
        // the content. The other two cases shorten the file, one of them to nothing.
        bytes = damage switch
        {
            "truncated" => bytes[..^5],
            "flipped pixel" => bytes.Select((b, i) => i == bytes.Length - 1 ? (byte)(b ^ 0x40) : b).ToArray(),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(OnlyFile(), bytes);

        var repainted = new PictureCache(_root.FullName, "build-a").GetOrPaint("Dot", 3, 2, Paint);
        Assert.Equal(2, _painted);
        Assert.Equal(good.Pixels, repainted.Pixels);
        // A third run must find a good file: the count staying at 2 shows the repaint was written
        // back, not just returned.
        new PictureCache(_root.FullName, "build-a").GetOrPaint("Dot", 3, 2, Paint);
        Assert.Equal(2, _painted);   // the rewritten file reads again
    }

    [Fact]
    public void Pictures_of_another_size_or_name_are_kept_apart()
    {
        var cache = new PictureCache(_root.FullName, "build-a");
        cache.GetOrPaint("Dot", 3, 2, Paint);
        cache.GetOrPaint("Other", 3, 2, Paint);
        // Same name but another size, so the stored 3 × 2 picture must not be returned. One pixel
        // of four bytes gives the length of 4 checked below.
        var small = cache.GetOrPaint("Dot", 1, 1, () => { _painted++; return new Texture2D(1, 1); });

        Assert.Equal(3, _painted);
        Assert.Equal(4, small.Pixels.Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_still_gives_every_picture()
    {
        var blocked = Path.Combine(_root.FullName, "blocked");
        // A file already at that path makes creating the folder fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new PictureCache(blocked, "build-a");

        var a = cache.GetOrPaint("Dot", 3, 2, Paint);
        var b = cache.GetOrPaint("Dot", 3, 2, Paint);

        // With nowhere to store the picture, each request paints it again, even on the same cache
        // object; the caller sees no error.
        Assert.Equal(2, _painted);
        Assert.Equal(a.Pixels, b.Pixels);
    }
}
