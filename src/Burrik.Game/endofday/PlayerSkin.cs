using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>One look of the digger: its pictures in the game and on the menu, and whether the player may wear it.</summary>
public sealed class PlayerSkin
{
    public string name = "Skin";
    public Sprite? IdleSprite;
    public Sprite? VerticalSprite;
    public Sprite? HorizontalSprite;
    public Sprite? Eyelids1Sprite;
    public Sprite? Eyelids2Sprite;
    public Sprite? HeadSprite;
    public Sprite? BodySprite;
    public bool Unlocked;

    public void SetUnlocked(bool v) => Unlocked = v;

    public override string ToString() => name;
}
