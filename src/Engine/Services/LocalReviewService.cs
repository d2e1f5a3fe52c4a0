namespace Engine.Services;

/// <summary>The desktop has no store to rate in: the request answers at once and the launch only says so.</summary>
public sealed class LocalReviewService : IReviewService
{
    public Task<object> RequestReviewFlow() => Task.FromResult<object>(new object());

    public Task LaunchReviewFlow(object token)
    {
        Log.Info("There is no store review on this platform; no rating card is shown.");
        return Task.CompletedTask;
    }
}
