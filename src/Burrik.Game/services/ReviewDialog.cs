using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The in-game review: five stars to tap, then a thank-you that closes by itself.</summary>
public sealed class ReviewDialog : Component
{
    public const int MaxStars = 5;

    public PopupAnimator? popup;
    public Image[] stars = new Image[MaxStars];
    public Sprite? starOn;
    public Sprite? starOff;
    public GameObject? question;
    public GameObject? thanks;

    /// <summary>Seconds the thank-you stays before the dialog closes (scene value).</summary>
    public float thanksSeconds = 1.6f;

    private Action<int>? _onDone;
    private int _given;

    public bool IsShowing => _onDone != null;

    /// <summary>Opens the dialog; onDone gets the stars given, 0 when dismissed.</summary>
    public void Show(Action<int> onDone)
    {
        _onDone = onDone;
        _given = 0;
        PaintStars(0);
        question?.SetActive(true);
        thanks?.SetActive(false);
        popup?.Open();
    }

    public void GiveStars(int count)
    {
        if (_onDone == null || _given > 0) return;
        _given = Math.Clamp(count, 1, MaxStars);
        PaintStars(_given);
        question?.SetActive(false);
        thanks?.SetActive(true);
        Invoke(Finish, thanksSeconds);
    }

    public void Dismiss()
    {
        if (_onDone == null || _given > 0) return;
        Finish();
    }

    private void Finish()
    {
        var done = _onDone;
        _onDone = null;
        popup?.Close();
        done?.Invoke(_given);
    }

    private void PaintStars(int lit)
    {
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].sprite = i < lit ? starOn : starOff;
    }
}
