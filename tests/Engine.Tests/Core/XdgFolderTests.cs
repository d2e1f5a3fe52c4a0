/*
 * Checks how XdgFolder picks a folder from an environment variable: an absolute path is taken, the
 * other values tried give way to .config in the user's home, and a relative path also yields a
 * reason.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class XdgFolderTests
{
    private static readonly string Home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");

    [Theory]
    [InlineData("/srv/cfg", "/srv/cfg", false)]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("cfg", null, true)]
    [InlineData("./cfg", null, true)]
    [InlineData("~/cfg", null, true)]
    public void ARelativeFolder_IsIgnoredWithAReason_AndTheHomesFolderUsed(string? value, string? expected, bool said)
    {
        // Passed in as the lookup, so the process environment stays untouched.
        Func<string, string?> env = v => v == "XDG_CONFIG_HOME" ? value : null;
        Assert.Equal(expected ?? Home, XdgFolder.Resolve("XDG_CONFIG_HOME", ".config", env));
        string? why = XdgFolder.Ignored("XDG_CONFIG_HOME", ".config", env);
        Assert.Equal(said, why is not null);
        if (said) Assert.Contains("not an absolute path", why);
    }
}
