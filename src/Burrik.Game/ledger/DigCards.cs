using System.Globalization;
using System.Text.RegularExpressions;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The day cards in the data folder: "cards/day-00012.png" and so on. The game alone names the files,
/// from the day's number, so nothing from outside can steer where one is written; a listing takes
/// only files of exactly that shape.
/// </summary>
public static partial class DigCards
{
    public const string Folder = "cards";

    [GeneratedRegex(@"^day-(\d{5,7})\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex CardName();

    public static string FileName(int day) => "day-" + Math.Clamp(day, 0, LedgerStore.MaxDays).ToString("D5", CultureInfo.InvariantCulture) + ".png";

    public static string? Directory(string? dataDirectory) => string.IsNullOrWhiteSpace(dataDirectory) ? null : Path.Combine(dataDirectory, Folder);

    /// <summary>Paints and writes the card; the path written, or none (with one log line) when it could not be.</summary>
    public static string? Save(string? dataDirectory, DigCardData card)
    {
        var folder = Directory(dataDirectory);
        if (folder == null) { Log.Warning("Dig card: there is no data folder to save it in."); return null; }
        string path = Path.Combine(folder, FileName(card.Day));
        string temporary = path + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(folder);
            var png = PngDecoder.Encode(DigCardPainter.Width, DigCardPainter.Height, DigCardPainter.Paint(card));
            // Written aside and moved over, so a full disk never leaves half a card under the real name.
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
            Log.Info($"Dig card of day {card.Day} saved to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Dig card: day {card.Day} could not be saved ({e.Message}).");
            try { if (File.Exists(temporary)) File.Delete(temporary); } catch (Exception) { /* left for the next save to replace */ }
            return null;
        }
    }

    /// <summary>The days that have a card, oldest first.</summary>
    public static List<int> List(string? dataDirectory)
    {
        var days = new List<int>();
        var folder = Directory(dataDirectory);
        if (folder == null || !System.IO.Directory.Exists(folder)) return days;
        try
        {
            foreach (var file in System.IO.Directory.EnumerateFiles(folder, "day-*.png"))
            {
                var m = CardName().Match(Path.GetFileName(file));
                if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int day)) days.Add(day);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Dig cards: the folder could not be read ({e.Message}).");
        }
        days.Sort();
        return days;
    }

    /// <summary>The card of a day as RGBA pixels, or none (with one log line) when it does not read.</summary>
    public static PngDecoder.PngImage? Load(string? dataDirectory, int day)
    {
        var folder = Directory(dataDirectory);
        if (folder == null) return null;
        string path = Path.Combine(folder, FileName(day));
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 8 * 1024 * 1024) { Log.Warning($"Dig card of day {day}: missing or too large."); return null; }
            var image = PngDecoder.TryDecode(File.ReadAllBytes(path), out var error);
            if (image == null) Log.Warning($"Dig card of day {day}: {error}.");
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Dig card of day {day} could not be read ({e.Message}).");
            return null;
        }
    }
}
