using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The menu's places for entries that later parts of the game add; each is an empty, laid-out rectangle.</summary>
public sealed class MenuSlots
{
    public RectTransform Store = null!;
    public RectTransform Museum = null!;
    public RectTransform Achievements = null!;
    public RectTransform SkinSwapper = null!;

    /// <summary>The digger standing on the grass line (its "Body" picture is the default look).</summary>
    public RectTransform Digger = null!;
    public RectTransform CrossPromotion = null!;
    public RectTransform Rate = null!;

    /// <summary>The round ledger button in the top row, beside the rate slot.</summary>
    public RectTransform Ledger = null!;
}
