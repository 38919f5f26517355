using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The review flow as an in-game dialog (stars and a thank-you). Once the player has given stars the
/// flow completes without a dialog, as a store's quota would, and the caller falls back to the store
/// page. With no dialog in the world the request fails.
/// </summary>
public sealed class InGameReviewService : IReviewService
{
    /// <summary>The stars last given (1 to 5); 0 before any.</summary>
    public const string GIVEN_STARS_KEY = "burrikReviewStars";

    private readonly World _world;

    public event Action? DialogShown;

    public InGameReviewService(World world) => _world = world;

    public Task<ReviewFlowRequest> RequestReviewFlow()
    {
        var dialog = Dialog;
        if (dialog == null) return Task.FromResult(new ReviewFlowRequest(null, ReviewErrorCode.DialogUnavailable));
        if (dialog.IsShowing) return Task.FromResult(new ReviewFlowRequest(null, ReviewErrorCode.AlreadyShowing));
        return Task.FromResult(new ReviewFlowRequest(new ReviewInfo(), ReviewErrorCode.NoError));
    }

    public Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        if (info.Used) return Task.FromResult(ReviewErrorCode.ServiceUnavailable);
        info.Used = true;
        if (_world.Settings.GetInt(GIVEN_STARS_KEY, 0) > 0) return Task.FromResult(ReviewErrorCode.NoError);
        var dialog = Dialog;
        if (dialog == null) return Task.FromResult(ReviewErrorCode.DialogUnavailable);
        var done = new TaskCompletionSource<ReviewErrorCode>();
        dialog.Show(stars =>
        {
            if (stars > 0)
            {
                _world.Settings.SetInt(GIVEN_STARS_KEY, Math.Clamp(stars, 1, ReviewDialog.MaxStars));
                Log.Info($"Review: {stars} of {ReviewDialog.MaxStars} stars.");
            }
            done.TrySetResult(ReviewErrorCode.NoError);
        });
        DialogShown?.Invoke();
        return done.Task;
    }

    private ReviewDialog? Dialog => Singleton<ReviewDialog>.Instance is { IsDestroyed: false } d ? d : null;
}
