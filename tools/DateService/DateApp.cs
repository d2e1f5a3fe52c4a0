namespace DateService;

/// <summary>
/// Answers GET /getdate.php with the current UTC date and time as {"datetime": "yyyy-MM-ddTHH:mm:ssZ"}.
/// Nothing else is served.
/// </summary>
public static class DateApp
{
    public const string DefaultUrl = "http://127.0.0.1:8787";
    public const string Path = "/getdate.php";

    /// <param name="utcNow">The clock the answers read (tests pass a fixed one).</param>
    public static WebApplication Create(string[] args, Func<DateTimeOffset> utcNow)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ASPNETCORE_URLS")))
            builder.WebHost.UseUrls(DefaultUrl);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();
        app.MapGet(Path, () => Results.Json(new Dictionary<string, string>
        {
            ["datetime"] = utcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
        }));
        return app;
    }
}
