using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>One star of the review dialog (1 to 5), or its dismiss button (0).</summary>
public sealed class ReviewStarButton : Component
{
    public ReviewDialog? dialog;
    public int stars;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        if (dialog == null) return;
        if (stars > 0) dialog.GiveStars(stars);
        else dialog.Dismiss();
    }
}
