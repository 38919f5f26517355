namespace Burrik.Game;

/// <summary>Margins, in world units, between the camera's view edges and the area where path points may be drawn.</summary>
public struct DigArea
{
    public float left;
    public float right;
    public float top;
    public float down;

    public DigArea(float left, float right, float top, float down)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.down = down;
    }
}
