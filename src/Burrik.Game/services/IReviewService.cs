namespace Burrik.Game;

/// <summary>
/// The review flow the rating prompt starts: request, then launch. Like a store's, it decides itself
/// whether a dialog comes up; <see cref="DialogShown"/> says when one did.
/// </summary>
public interface IReviewService
{
    Task<ReviewFlowRequest> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info);
    event Action? DialogShown;
}
