namespace Burrik.Game;

/// <summary>One promoted game of the remote list: its name, store link, image address and selection weight.</summary>
public sealed class AnuncioRemote
{
    public string nombre { get; set; } = "";
    public string link { get; set; } = "";
    public string img { get; set; } = "";
    public int prob { get; set; }
}
