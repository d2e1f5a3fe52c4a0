using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Services;

/// <summary>
/// The server's date and time for the daily reward: the device's clock is never trusted. The first
/// copy registers and is kept across scene loads; a later copy removes itself. Without a valid
/// answer <see cref="flymode"/> stays true.
/// </summary>
public sealed partial class TimeManager : Component
{
    public static TimeManager? sharedInstance { get; private set; }

    /// <summary>The stored address of the date service.</summary>
    public const string UrlSetting = "dateServiceUrl";
    public const string DefaultUrl = "http://127.0.0.1:8787/getdate.php";
    /// <summary>A date answer is a few dozen bytes.</summary>
    public const int MaxReplyBytes = 4096;
    /// <summary>Dates this far from the build's year are not believed.</summary>
    public const int PlausibleYears = 50;

    public string _url = DefaultUrl;
    /// <summary>How long an answer may take; play never waits on it.</summary>
    public float timeoutSeconds = 5f;
    public bool flymode = true;
    public string _timeData = "";
    public string _currentDate = "";
    public string _currentTime = "";

    private sealed record TimeApiResponse(string? datetime);

    // Read without run-time reflection, so the program can be compiled ahead and trimmed.
    [JsonSerializable(typeof(TimeApiResponse))]
    private sealed partial class ReplyJson : JsonSerializerContext;

    protected override void Awake()
    {
        if (sharedInstance is { IsAlive: true } && sharedInstance != this)
        {
            Destroy(GameObject);
            return;
        }
        sharedInstance = this;
        World.DontDestroyOnLoad(GameObject);
        string stored = World.Preferences.GetString(UrlSetting, "");
        if (stored.Length > 0) _url = stored;
        if (!WebRequests.Allowed(_url, out _))
            Log.Warning($"[TimeManager] The date service address '{WebRequests.Shown(_url)}' is not an https address (plain http only on this machine); rewards need a connection.");
    }

    /// <summary>Asks the server for its time; yield it from a sequence to wait for the answer.</summary>
    public IEnumerator getTime()
    {
        _currentDate = "";
        _currentTime = "";
        var request = World.GetSystem<WebRequests>().Get(_url, MaxReplyBytes, TimeSpan.FromSeconds(timeoutSeconds));
        while (!request.IsCompleted) yield return null;
        Evaluate(request.Result);
    }

    /// <summary>What a finished request leaves: the server's date and time, or <see cref="flymode"/>.</summary>
    public void Evaluate(WebResult result)
    {
        _currentDate = "";
        _currentTime = "";
        if (!result.Ok)
        {
            Log.Warning($"[TimeManager] Error: {result.Error}");
            flymode = true;
            return;
        }
        flymode = false;
        _timeData = result.Text.Trim();
        if (_timeData.Length == 0)
        {
            Log.Warning("[TimeManager] Received empty time data from server.");
            flymode = true;
            return;
        }
        TimeApiResponse? reply;
        try { reply = JsonSerializer.Deserialize(_timeData, ReplyJson.Default.TimeApiResponse); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"[TimeManager] Could not parse time data: '{_timeData}'. {ex.Message}");
            flymode = true;
            return;
        }
        if (reply is { datetime: { Length: > 0 } text }
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)
            && Math.Abs(utc.Year - BuildYear) <= PlausibleYears)
        {
            _currentDate = utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            _currentTime = utc.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
            return;
        }
        Log.Warning($"[TimeManager] Unexpected time data format: '{_timeData}'.");
        flymode = true;
    }

    private const int BuildYear = 2026;

    /// <summary>The server date as yyyyMMdd; only meaningful while <see cref="flymode"/> is false.</summary>
    public int getCurrentDateNow() =>
        int.TryParse(_currentDate.Replace("-", ""), NumberStyles.None, CultureInfo.InvariantCulture, out int d) ? d : 0;

    public string getCurrentTimeNow() => _currentTime;
}
