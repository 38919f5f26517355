/*
 * Carries references to the objects made by one Build call, so callers can reach them without
 * searching the scene. Each property is required and init-only: adding one breaks compilation
 * until Build fills it, and none can be reassigned afterwards.
 */
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What <see cref="StoreScreenBuilder.Build"/> made: the store, its screen and building, and the controls tests press.</summary>
public sealed class StoreParts
{
    public required StoreManager Store { get; init; }
    public required StoreScreen Screen { get; init; }
    public required PopupPanel Popup { get; init; }
    public required SurfaceInteractable Building { get; init; }
    public required NewIndicatorStore Indicator { get; init; }
    /// <summary>
    /// The countdown floating at the building, a world-space TextMesh, unlike TimerText, which is
    /// the canvas label on the timed card.
    /// </summary>
    public required TextMesh SurfaceTimer { get; init; }
    public required StoreTimerRewardButton TimerButton { get; init; }
    public required StoreTimerReward TimerReward { get; init; }
    public required Text TimerText { get; init; }
    public required Button ExchangeButton { get; init; }
    public required PopupPanel ConfirmPopup { get; init; }
    public required Button ConfirmYes { get; init; }
    public required Button ConfirmNo { get; init; }
    public required PopupPanel OfferPopup { get; init; }
    public required Button OfferWatch { get; init; }
    public required Button OfferClose { get; init; }
    public required RewardCode Code { get; init; }
    public required InputField CodeInput { get; init; }
    public required Button CodeRedeem { get; init; }
    /// <summary>
    /// The label whose SetText component the store screen also holds, so its wording changes while
    /// the screen is used.
    /// </summary>
    public required Text CodeFeedback { get; init; }
    public required Button CloseButton { get; init; }
}
