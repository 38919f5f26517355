/*
 * Open lists the saved days afresh, oldest first, and shows the last page; the arrows go through
 * ShowPage, which clamps the index and fills the cells. Picture serves each cell from a cache that
 * outlives closing, so a day is read from disk only when first shown. Pages count from the oldest
 * card, so the newest page can be partly filled.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The saved day cards as an album: a page of them at a time, newest page first, with arrows to page
/// back. A card's picture is read once and kept while the scene lives.
/// </summary>
public sealed class DigCardAtlas : Component
{
    public PopupPanel? popup;
    public Image[] pictures = Array.Empty<Image>();
    public Text[] dayLabels = Array.Empty<Text>();
    public GameObject? emptyNote;
    public Button? previousPage, nextPage;
    public Text? pageLabel;

    private List<int> _days = new();
    /// <summary>
    /// A null value marks a card that could not be read, so later pages and openings do not try it
    /// again.
    /// </summary>
    private readonly Dictionary<int, Sprite?> _loaded = new();
    private int _page;

    public IReadOnlyList<int> days => _days;
    public int page => _page;
    public int PerPage => Math.Max(1, pictures.Length);
    /// <summary>
    /// Rounds up: 13 cards at 6 a page give (13 + 5) / 6 = 3 pages, the last with one card. No
    /// cards still give one page, which keeps the clamp in ShowPage valid.
    /// </summary>
    public int pageCount => Math.Max(1, (_days.Count + PerPage - 1) / PerPage);

    private string? DataDirectory => World.GetService<GamePaths>()?.DataDirectory;

    public void Open()
    {
        _days = DigCards.List(DataDirectory);
        ShowPage(pageCount - 1);
        popup?.Open();
    }

    public void PreviousPage() => ShowPage(_page - 1);

    public void NextPage() => ShowPage(_page + 1);

    public void ShowPage(int index)
    {
        _page = Math.Clamp(index, 0, pageCount - 1);
        int first = _page * PerPage;
        for (int i = 0; i < pictures.Length; i++)
        {
            int k = first + i;
            // Each picture needs a parent of its own, since the whole cell is switched off past
            // the last card.
            var cell = pictures[i].transform.parent!.gameObject;
            bool on = k < _days.Count;
            cell.SetActive(on);
            if (!on) continue;
            int day = _days[k];
            pictures[i].sprite = Picture(day);
            pictures[i].color = pictures[i].sprite != null ? Color.White : new Color(0.3f, 0.25f, 0.2f, 1f);
            if (i < dayLabels.Length) dayLabels[i].text = "#" + CachedNumberText.Of(day);
        }
        emptyNote?.SetActive(_days.Count == 0);
        if (pageLabel != null) pageLabel.text = _days.Count == 0 ? "" : $"{_page + 1} / {pageCount}";
        previousPage?.gameObject.SetActive(_page > 0);
        nextPage?.gameObject.SetActive(_page < pageCount - 1);
    }

    private Sprite? Picture(int day)
    {
        if (_loaded.TryGetValue(day, out var sprite)) return sprite;
        var image = DigCards.Load(DataDirectory, day);
        if (image is { } png)
        {
            var texture = new Texture2D(png.Width, png.Height, png.Pixels) { name = "Dig card " + day };
            sprite = Sprite.Create(texture, new Rect(0, 0, png.Width, png.Height), Vector2.Zero);
        }
        _loaded[day] = sprite;
        return sprite;
    }
}
