using System.Globalization;
using Content;
using Desktop;
using Desktop.Platform;
using Engine;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

using var log = new FileLog(UserPaths.LogFile);
var options = DesktopOptions.Parse(args, Log.Warning);
Log.Info($"Stitchwood starting; settings in '{UserPaths.PreferencesFile}', log in '{UserPaths.LogFile}'.");

var world = new World(Preferences.Open(UserPaths.PreferencesFile));
GameScenes.Configure(world);
// The tour's views are in the house.
string first = options.Scene ?? (options.Tour is not null || options.TourTiming ? GameScenes.House : GameScenes.Loading);
if (world.Scenes.IndexOf(first) < 0)
{
    Log.Error($"Scene '{first}' is not in the build list; starting with '{GameScenes.Loading}'.");
    first = GameScenes.Loading;
}
world.Scenes.LoadImmediately(first);

return options.Headless ? DesktopHost.RunHeadless(world, options) : new DesktopHost(world, options).Run();
