namespace Burrik.Game;

/// <summary>The six languages; the member names are also the column headers of the text table.</summary>
public enum LanguageCode
{
    EN = 0,
    ES = 1,
    PT = 2,
    IT = 3,
    FR = 4,
    DE = 5,
    Count = 6,
}
