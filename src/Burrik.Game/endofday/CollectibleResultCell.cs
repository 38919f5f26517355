using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>One cell of the web money panel: a kind of treasure, how many were found and the gold it adds.</summary>
public sealed class CollectibleResultCell : Component
{
    public CollectibleType Type = CollectibleType.None;
    public Text? _quantityText;

    /// <summary>The nugget that flies from the cell into the counter.</summary>
    public RectTransform? GoldNugget;

    public Image? Icon;

    /// <summary>The gold this cell adds.</summary>
    public int Value;

    /// <summary>The icon waits hidden for its pop; an unused cell shows no finds.</summary>
    public void SetActive(bool v)
    {
        if (Icon != null) Icon.transform.localScale = Vector3.Zero;
        if (!v && _quantityText != null) _quantityText.text = "0";
    }

    public void Initialize(int totalQuantity, int value)
    {
        if (_quantityText != null) _quantityText.text = CachedNumberText.Of(totalQuantity);
        Value = value;
    }
}
