using DateService;

// The date service the daily reward asks: `dotnet run --project tools/DateService` listens on
// http://127.0.0.1:8787 (change it with --urls).
var app = DateApp.Create(args, () => DateTimeOffset.UtcNow);
app.Run();
