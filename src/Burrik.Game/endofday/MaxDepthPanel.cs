using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The record-depth label riding on the record line; its text and placement are in the other partial files.</summary>
public sealed partial class MaxDepthPanel : Component
{
    public void SetText() => SetTextImpl();

    partial void SetTextImpl();
}
