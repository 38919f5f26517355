using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>When the game scene opens after the save was repaired, tells the player once and shows where the damaged copy lies.</summary>
public sealed class SaveRepairNotice : Component
{
    public PopupPanel? _popup;
    public Text? _pathText;

    public bool IsOpen => _popup != null && _popup.gameObject.activeSelf;

    protected override void Start()
    {
        var report = World.GetService<SaveRepairReport>();
        if (report == null || report.Told) return;
        report.Told = true;
        if (_pathText != null) _pathText.text = TwoLines(report.DamagedCopyPath);
        _popup?.Open();
    }

    /// <summary>The folder on one line and the file on the next: a long path stays legible.</summary>
    public static string TwoLines(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        return string.IsNullOrEmpty(folder) ? path : folder + Path.DirectorySeparatorChar + "\n" + Path.GetFileName(path);
    }

    /// <summary>Bound to the notice's button.</summary>
    public void Close() => _popup?.Close();
}
