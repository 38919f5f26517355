namespace Burrik.Game;

/// <summary>Why the test network did not fill a request.</summary>
public enum TestAdFailure
{
    NoFill = 0,
    NetworkError = 1,
    Timeout = 2,
    InternalError = 3,
}
