namespace Burrik.Game;

/// <summary>
/// The code of the day shared by the two editions: four letters drawn from a generator seeded with the
/// day of the month plus an edition's shift, so each edition can check the other's code.
/// </summary>
public static class DayRandomCode
{
    public const int CHARACTER_COUNT = 4;
    public const int MOBILE_SHIFT = 7919;
    public const int WEB_SHIFT = 104729;

    public static string GetCode(int dayOfMonth, int shift)
    {
        // A small fixed generator (not the runtime's), so both editions draw the same letters.
        uint state = unchecked((uint)(dayOfMonth + shift) * 2654435761u) | 1u;
        Span<char> code = stackalloc char[CHARACTER_COUNT];
        for (int i = 0; i < CHARACTER_COUNT; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            code[i] = (char)('A' + (int)(state % 26u));
        }
        return new string(code);
    }

    public static string GetCode(DateTime today, int shift) => GetCode(today.Day, shift);

    public static string GetMobileCode(DateTime today) => GetCode(today, MOBILE_SHIFT);

    public static string GetWebCode(DateTime today) => GetCode(today, WEB_SHIFT);
}
