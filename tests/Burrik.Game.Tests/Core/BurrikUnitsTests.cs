/*
 * Checks the conversion between world positions and game units, where ten units make one world
 * unit and the sign is flipped so that depth is positive, and the value equality of money.
 */
using System.Numerics;
using Burrik.Game;

namespace Burrik.Game.Tests.Core;

public class BurrikUnitsTests
{
    /// <summary>
    /// The last two rows cover input with no whole-number form: NaN reads as 0, and an infinite
    /// depth stops at the largest int.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 10)]
    [InlineData(-0.35f, 3)]    // 3.4999998 truncates, it does not round
    [InlineData(-0.39f, 3)]
    [InlineData(-50f, 500)]
    [InlineData(0.25f, -2)]    // above the surface: toward zero
    [InlineData(float.NaN, 0)]
    [InlineData(float.NegativeInfinity, int.MaxValue)]
    public void Depth_of_a_world_y_is_truncated_toward_zero(float worldY, int depth)
    {
        Assert.Equal(depth, BurrikUnits.DepthOf(worldY));
    }

    [Fact]
    public void Conversions_go_both_ways_and_the_vector_form_converts_x_too()
    {
        Assert.Equal(10f, BurrikUnits.ConvertToZovirUnit(-1f));
        Assert.Equal(-1f, BurrikUnits.ConvertFromZovirUnits(10f), 5);
        // Both axes are divided by -10: 150 becomes -15 and -1 becomes 0.1.
        Assert.Equal(new Vector2(-15f, 0.1f), BurrikUnits.ConvertFromZovirUnits(new Vector2(150f, -1f)));
    }

    [Fact]
    public void Money_is_compared_by_value()
    {
        Assert.Equal(new BurrikMoney(5, CurrencyType.REDSTONE), new BurrikMoney(5, CurrencyType.REDSTONE));
        // Equal amounts in different currencies must differ, since a price is only meaningful
        // together with its currency.
        Assert.NotEqual(new BurrikMoney(5, CurrencyType.REDSTONE), new BurrikMoney(5, CurrencyType.GOLD));
        Assert.NotEqual(new BurrikMoney(5, CurrencyType.GOLD), new BurrikMoney(6, CurrencyType.GOLD));
        var price = new BurrikMoney(150, CurrencyType.GOLD);
        Assert.Equal(150, price.Amount);
        Assert.Equal(CurrencyType.GOLD, price.CurrencyType);
    }
}
