namespace Burrik.Game;

/// <summary>The pair of remote keys that hold one platform's promoted game: its link and its image address.</summary>
public sealed class CrossPromoData
{
    public string m_link;
    public string m_image;

    public CrossPromoData(string link, string image)
    {
        m_link = link;
        m_image = image;
    }
}
