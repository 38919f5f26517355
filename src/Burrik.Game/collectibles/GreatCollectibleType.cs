/*
 * Numbers the museum pieces for page order and save keys; renumbering misassigns saved finds.
 */
namespace Burrik.Game;

public enum GreatCollectibleType
{
    None = -1,
    Carromato = 0,
    Cartel = 1,
    Estatua = 2,
    Fosil = 3,
    Locomotora = 4,
    Totem = 5,
    Vagoneta = 6,
    Campana = 7,
    Count = 8,
}
