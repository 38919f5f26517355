/*
 * Names the consent states; an unset value reads as Unknown.
 */
namespace Burrik.Game;

public enum TestConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
