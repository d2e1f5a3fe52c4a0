using Desktop.Platform;
using Xunit;
using RlMouse = Raylib_cs.MouseButton;

namespace Desktop.Tests;

public sealed class MouseClickQueueTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void ShippedRaylib_ListsTheWindowLibrarysButtonCall_AndAnExportedOne()
    {
        var found = ElfSymbols.Find(Raylib, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "GetWindowHandle", "NoSuchCall");
        Assert.Equal(new[] { "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" }, found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0ul, v));
    }

    [Fact]
    public void NoElfFile_OrACutOne_ListsNothing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "elf-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string text = Path.Combine(dir, "text.so"), cut = Path.Combine(dir, "cut.so");
            File.WriteAllText(text, "not a library");
            File.WriteAllBytes(cut, File.ReadAllBytes(Raylib).AsSpan(0, 4096).ToArray());
            Assert.Empty(ElfSymbols.Find(text, "GetWindowHandle"));
            Assert.Empty(ElfSymbols.Find(cut, "GetWindowHandle"));
            Assert.Empty(ElfSymbols.Find(Path.Combine(dir, "missing.so"), "GetWindowHandle"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ClicksBetweenTwoFrames_EachCountOnce_ForTheirButton_WithAFrameUpBetween()
    {
        MouseClickQueue.Record(1, 1); // right button pressed...
        MouseClickQueue.Record(1, 0); // ...and released before the frame
        MouseClickQueue.Record(1, 1); // and again
        MouseClickQueue.Record(1, 0);
        MouseClickQueue.Record(7, 1); // a side button the game does not read
        Assert.False(MouseClickQueue.TakePress(RlMouse.Left));
        bool[] frames = Enumerable.Range(0, 5).Select(_ => MouseClickQueue.TakePress(RlMouse.Right)).ToArray();
        Assert.Equal(new[] { true, false, true, false, false }, frames);
    }
}
