namespace Burrik.Game;

/// <summary>An immutable amount of one currency: upgrade prices, rewards. Equal when currency and amount are.</summary>
public sealed record BurrikMoney
{
    private readonly CurrencyType _currencyType;
    private readonly int _amount;

    public BurrikMoney(int amount, CurrencyType currencyType)
    {
        _amount = amount;
        _currencyType = currencyType;
    }

    public CurrencyType CurrencyType => _currencyType;
    public int Amount => _amount;

    public override string ToString() => $"{_amount} {_currencyType}";
}
