namespace Burrik.Game;

/// <summary>A tutorial shown as a popup; the object goes away once the popup's close animation has finished.</summary>
public class PopupTutorial : BaseTutorial
{
    public PopupAnimator _popup = null!;

    /// <summary>Designer note on whether the popup should hold back the game behind it; the logic does not read it.</summary>
    public bool _blocksGame;

    private bool _closing;

    protected override void Awake()
    {
        if (_popup != null) _popup.OnClose += HideObject;
    }

    protected override void OnDestroy()
    {
        if (_popup != null) _popup.OnClose -= HideObject;
    }

    private void HideObject()
    {
        if (!_closing) return;
        _closing = false;
        if (!gameObject.IsDestroyed) gameObject.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        _closing = false;
        _popup.Open();
    }

    public override void Close()
    {
        base.Close();
        _closing = true;
        _popup.Close();
    }
}
