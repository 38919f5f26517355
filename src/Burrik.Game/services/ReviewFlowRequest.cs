namespace Burrik.Game;

/// <summary>The answer to a review flow request: the flow's information, or an error.</summary>
public readonly record struct ReviewFlowRequest(ReviewInfo? Info, ReviewErrorCode Error)
{
    public bool IsSuccess => Error == ReviewErrorCode.NoError && Info != null;
}
