namespace Engine.Services;

/// <summary>A store's in-app review: a request that yields a token, then the card launched with it. Failures come back as faulted tasks.</summary>
public interface IReviewService
{
    Task<object> RequestReviewFlow();
    Task LaunchReviewFlow(object token);
}
