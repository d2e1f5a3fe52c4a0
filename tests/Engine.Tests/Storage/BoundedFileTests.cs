using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public class BoundedFileTests
{
    [Theory]
    [InlineData("file", 10, "hello", null)]
    [InlineData("file", 5, "hello", null)]        // exactly at the bound
    [InlineData("file", 4, "hello", "larger")]
    [InlineData("empty", 10, "", "empty")]
    [InlineData("folder", 10, "", "folder")]
    [InlineData("missing", 10, "", null)]
    public void Read_GivesTheWholeFile_OrSaysWhyNot(string kind, int maxBytes, string content, string? refusal)
    {
        var dir = Directory.CreateTempSubdirectory("bounded-");
        try
        {
            var path = Path.Combine(dir.FullName, "x");
            if (kind is "file" or "empty") File.WriteAllText(path, content);
            if (kind == "folder") Directory.CreateDirectory(path);

            if (refusal is not null)
            {
                var e = Assert.Throws<InvalidDataException>(() => BoundedFile.Read(path, maxBytes));
                Assert.Contains(refusal, e.Message);
                return;
            }
            var bytes = BoundedFile.Read(path, maxBytes);
            if (kind == "missing") Assert.Null(bytes);
            else Assert.Equal(content, System.Text.Encoding.UTF8.GetString(bytes!));
        }
        finally { dir.Delete(recursive: true); }
    }
}
