namespace Burrik.Game;

// The ledger's way to the atlas of day cards.
public sealed partial class LedgerScreen
{
    public DigCardAtlas? atlas;

    public void OpenCards() => atlas?.Open();
}
