using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Plays an effect when its button is clicked, but only while the button takes input.</summary>
public sealed class OnClickSound : Component, IPointerClickHandler
{
    public Button? button;
    public SoundEffects _sound = SoundEffects.click;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return;
        Sounds.Play(_sound, 1f);
    }
}
