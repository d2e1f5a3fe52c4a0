using System.Collections;
using Engine;
using Engine.Services;

/// <summary>
/// Asks the store's review service for its rating card, on the game manager's object. The game never
/// learns whether the player rated; failures are logged. On the desktop the service is the local stand-in.
/// </summary>
public sealed class RateCode : Component
{
    /// <summary>Makes the review service's front for each request; tests hand in their own.</summary>
    public Func<IReviewService> NewManager { get; set; } = () => new LocalReviewService();

    private IReviewService? _reviewManager;
    private object? _playReviewInfo;

    public void Rateanos()
    {
        Log.Debug("llamada");
        _reviewManager = NewManager();
        StartSequence("requireRate", RequireRate(_reviewManager));
    }

    private IEnumerator RequireRate(IReviewService manager)
    {
        yield return null;
        var request = Safely(manager.RequestReviewFlow);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            Log.Warning("error solcitando");
            yield break;
        }
        _playReviewInfo = request.Result;
        StartSequence("MuestraRate", MuestraRate(manager, request.Result));
    }

    private IEnumerator MuestraRate(IReviewService manager, object token)
    {
        Log.Debug("mostrando rate");
        var launch = Safely(() => manager.LaunchReviewFlow(token));
        while (!launch.IsCompleted) yield return null;
        _playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully)
        {
            Log.Warning("lanzado da error");
            yield break;
        }
        yield return null;
    }

    /// <summary>A service that throws instead of failing its task fails the same way.</summary>
    private static Task<T> Safely<T>(Func<Task<T>> call)
    {
        try { return call(); }
        catch (Exception ex) { return Task.FromException<T>(ex); }
    }

    private static Task Safely(Func<Task> call)
    {
        try { return call(); }
        catch (Exception ex) { return Task.FromException(ex); }
    }
}
